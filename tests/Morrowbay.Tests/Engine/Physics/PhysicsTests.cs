/*
 * Checks 2D physics: which contacts are reported, to whom and how often, how bodies move, and how
 * a box's world bounds and shape follow its transform. Most tests place boxes with the Box helper,
 * then move or switch them between steps and read the names each ContactLog has heard. Contacts
 * are reported during a step, so a new position has no effect on the logs until the host steps
 * again.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Physics;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine.Physics;

public class PhysicsTests
{
    /// <summary>Counts the contacts its object hears, by the other object's name.</summary>
    private sealed class ContactLog : Component
    {
        public List<string> Heard { get; } = new();

        public Action<Collider2D>? OnContact { get; set; }

        public override void OnTriggerEnter(Collider2D other)
        {
            Heard.Add(other.GameObject.Name);
            OnContact?.Invoke(other);
        }
    }

    /// <summary>
    /// Boxes are centred on their position, so two of the default size overlap when their centres
    /// are less than 10 apart on both axes. The log sits on the same object as the collider and
    /// hears its contacts.
    /// </summary>
    private static (BoxCollider2D Box, ContactLog Log) Box(string name, float x, float y, float size = 10, bool trigger = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = trigger;
        return (box, go.AddComponent<ContactLog>());
    }

    /// <summary>
    /// The sweep keeps last frame's order: boxes that overtake each other, a box switched off and
    /// back on far away, and one moved by its parent must all still be found where they are now.
    /// </summary>
    [Fact]
    public void ContactsAreFoundAfterBoxesPassEachOtherAndComeBackElsewhere()
    {
        using var host = new TestHost();
        var (left, leftLog) = Box("Left", 0, 0);
        Box("Right", 100, 0);
        var (far, farLog) = Box("Far", 300, 0);
        var holder = new GameObject("Holder");
        var (carried, carriedLog) = Box("Carried", 0, 200);
        // Keeping the world position leaves the box at (0, 200), and from here on it moves only
        // through its holder.
        carried.Transform.SetParent(holder.Transform, worldPositionStays: true);
        host.Step();

        // Left runs past Right in steps, so their order flips on the way.
        for (int x = 0; x <= 200; x += 25)
        {
            // Left stands at 75, 100 and 125 around Right, so they overlap in one step only and
            // Right is heard once. Its last stop, 200, is still far from Far at 300.
            left.Transform.Position = new Vector3(x, 0, 0);
            host.Step();
        }

        far.GameObject.SetActive(false);
        host.Step();
        far.Transform.Position = new Vector3(-400, 0, 0);
        far.GameObject.SetActive(true);
        // Left is now 5 away from Far's new place, so the two must be paired although both jumped
        // hundreds of units.
        left.Transform.Position = new Vector3(-405, 0, 0);
        host.Step();

        // Carried goes from (0, 200) to (-400, 5), which overlaps both Far at (-400, 0) and Left
        // at (-405, 0). The three boxes then form the three contacts counted below.
        holder.Transform.Position = new Vector3(-400, -195, 0);
        host.Step();

        Assert.Equal(["Right", "Far", "Carried"], leftLog.Heard);
        Assert.Equal(["Left", "Carried"], farLog.Heard);
        Assert.Equal(["Left", "Far"], carriedLog.Heard);
        Assert.Equal(3, host.Host.Physics.ContactCount);
    }

    [Fact]
    public void Bodies_fall_with_gravity_and_move_by_their_velocity_in_scaled_time()
    {
        // Quarter-second steps keep the values exact in binary floating point, so they can be
        // compared without a tolerance. The stone moves 4 * 0.25 * 2 = 2 across and -0.625 - 1.25
        // = -1.875 down, and turns 90 * 0.5 = 45 degrees.
        using var host = new TestHost(dt: 0.25f);
        host.Host.Physics.Gravity = new Vector2(0, -10);
        var stone = new GameObject("Stone").AddComponent<Body2D>();
        stone.Velocity = new Vector2(4, 0);
        stone.AngularVelocity = 90;
        var floating = new GameObject("Float").AddComponent(new Body2D { GravityScale = 0, Velocity = new Vector2(0, 2) });
        var held = new GameObject("Held").AddComponent(new Body2D { IsKinematic = true, Velocity = new Vector2(5, 5) });

        host.Step(2);

        // Each step adds gravity to the velocity, then moves by it: v = (4,-2.5) then (4,-5).
        Assert.Equal(new Vector3(2, -1.875f, 0), stone.Transform.Position);
        Assert.Equal(new Vector2(4, -5), stone.Velocity);
        Assert.Equal(45f, stone.Transform.LocalRotation);
        Assert.Equal(new Vector3(0, 1, 0), floating.Transform.Position);
        // A kinematic body is not moved by its velocity or by gravity.
        Assert.Equal(Vector3.Zero, held.Transform.Position);

        // With a time scale of 0 the steps bring no scaled time, so the stone stays put although
        // its velocity is not zero.
        Time.TimeScale = 0;
        host.Step(3);
        Assert.Equal(new Vector3(2, -1.875f, 0), stone.Transform.Position);
    }

    [Fact]
    public void A_contact_is_reported_once_to_both_sides_until_they_separate()
    {
        using var host = new TestHost();
        var (hook, hookLog) = Box("Hook", 0, 0);
        var (fish, fishLog) = Box("Fish", 100, 0);

        host.Step();
        fish.Transform.Position = new Vector3(5, 0, 0);
        // The boxes touch in all three steps, yet each side hears the contact once.
        host.Step(3);
        Assert.Equal(new[] { "Fish" }, hookLog.Heard);
        Assert.Equal(new[] { "Hook" }, fishLog.Heard);

        fish.Transform.Position = new Vector3(100, 0, 0);
        // This step sees the pair apart and ends the contact. Without it the move from 5 to -5
        // would look like one lasting overlap.
        host.Step();
        fish.Transform.Position = new Vector3(-5, 0, 0);
        host.Step();
        Assert.Equal(new[] { "Fish", "Fish" }, hookLog.Heard);
    }

    [Fact]
    public void Turning_an_object_off_and_on_while_touching_gives_a_fresh_contact()
    {
        using var host = new TestHost();
        var (_, hookLog) = Box("Hook", 0, 0);
        var (fish, _) = Box("Fish", 5, 0);
        host.Step();

        // No step runs between off and on, so both steps find the boxes overlapping. Switching off
        // must itself end the contact for a second report to come. The three entries are the first
        // touch, the object's switch and the component's switch.
        fish.GameObject.SetActive(false);
        fish.GameObject.SetActive(true);
        host.Step();
        fish.Enabled = false;
        fish.Enabled = true;
        host.Step();

        Assert.Equal(new[] { "Fish", "Fish", "Fish" }, hookLog.Heard);
    }

    [Fact]
    public void Destroyed_disabled_and_solid_colliders_never_report()
    {
        using var host = new TestHost();
        var (_, hookLog) = Box("Hook", 0, 0);
        var (gone, _) = Box("Gone", 5, 0);
        // Gone, Off and Hidden are all placed within reach of Hook, so only their state keeps them
        // silent. Wall and Rock overlap each other far away, and two solid boxes give no report.
        gone.GameObject.Destroy();
        var (off, _) = Box("Off", 0, 5);
        off.Enabled = false;
        var (_, wallLog) = Box("Wall", 300, 0, trigger: false);
        Box("Rock", 305, 0, trigger: false);
        var (hidden, _) = Box("Hidden", -5, 0);
        hidden.GameObject.SetActive(false);

        host.Step(2);

        Assert.Empty(hookLog.Heard);
        Assert.Empty(wallLog.Heard);
    }

    [Fact]
    public void A_handler_that_removes_the_other_object_stops_its_half_of_the_report()
    {
        using var host = new TestHost();
        var (_, hookLog) = Box("Hook", 0, 0);
        var (fish, fishLog) = Box("Fish", 5, 0);
        // Hook's side is told first and destroys the fish, so the fish's own half of the same
        // contact is dropped.
        hookLog.OnContact = other => other.GameObject.Destroy();

        host.Step();

        Assert.Equal(new[] { "Fish" }, hookLog.Heard);
        Assert.Empty(fishLog.Heard);
        Assert.True(fish.IsDestroyed);
    }

    [Fact]
    public void Reports_reach_disabled_handlers_on_the_object_and_the_body_above_the_collider()
    {
        using var host = new TestHost();
        var (_, boatLog) = Box("Boat", 0, 0);
        var diver = new GameObject("Diver");
        // Without gravity the diver stays in place, and so does the net hanging from it.
        diver.AddComponent<Body2D>().GravityScale = 0;
        var diverLog = diver.AddComponent<ContactLog>();
        // A disabled handler still hears contacts, although it would get no updates.
        diverLog.Enabled = false;
        var (net, netLog) = Box("Net", 5, 0);
        net.Transform.SetParent(diver.Transform);

        host.Step();

        Assert.Equal(new[] { "Boat" }, netLog.Heard);
        Assert.Equal(new[] { "Boat" }, diverLog.Heard);
        // The other side is named after the object that holds the collider, not after the body
        // above it.
        Assert.Equal(new[] { "Net" }, boatLog.Heard);
    }

    [Fact]
    public void Box_bounds_follow_parent_scale_position_offset_and_rotation()
    {
        using var host = new TestHost();
        var school = new GameObject("School");
        school.Transform.Position = new Vector3(10, 0, 0);
        school.Transform.LocalScale = new Vector3(2, 2, 1);
        var fish = new GameObject("Fish");
        fish.Transform.SetParent(school.Transform, worldPositionStays: false);
        fish.Transform.LocalPosition = new Vector3(3, 0, 0);
        var box = fish.AddComponent(new BoxCollider2D { Offset = new Vector2(1, 0), Size = new Vector2(1, 2) });

        // The centre is 10 + 2 * (3 + 1) = 18, and the scaled box is 2 wide and 4 high, which
        // gives 17 to 19 across and -2 to 2 up.
        Assert.Equal((new Vector2(17, -2), new Vector2(19, 2)), box.WorldBounds);

        // Turned a quarter: the offset now points up, and the box is 4 wide and 2 high.
        fish.Transform.LocalRotation = 90;
        var (min, max) = box.WorldBounds;
        // The fish stands at x = 16 and the scaled offset lifts the centre to (16, 2), so the
        // bounds run from (14, 1) to (18, 3). Rounding to 4 decimals removes the small errors of
        // the rotation.
        Assert.Equal(new Vector2(14, 1), Round(min));
        Assert.Equal(new Vector2(18, 3), Round(max));
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));

    [Fact]
    public void A_turned_box_touches_only_what_its_shape_covers()
    {
        using var host = new TestHost();
        var (diamond, log) = Box("Diamond", 0, 0, size: 1);
        // A unit square turned by 45 degrees reaches about 0.707 along each axis, and its edges
        // follow |x| + |y| = 0.707. Corner's nearest point is (0.5, 0.5), whose sum of 1 is
        // outside.
        diamond.Transform.LocalRotation = 45;
        // Inside the diamond's bounding box, but beyond its slanted edge.
        Box("Corner", 0.6f, 0.6f, size: 0.2f);
        // Its left side is at 0.55, short of the diamond's point at 0.707, so these two do
        // overlap.
        Box("Tip", 0.65f, 0, size: 0.2f);

        host.Step();

        Assert.Equal(new[] { "Tip" }, log.Heard);
    }
}
