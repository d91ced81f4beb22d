/*
 * Checks how fish actors are placed, swim, turn, leave the view, get hooked and are thrown back.
 * The constructor generates the fish, shows the hook, sets the view bounds and steps one frame, so
 * each test starts from a running sea of its own. Most tests drive the first fish: they put it
 * somewhere with Place, set the board state that matters, step the host and read back its
 * transform, collider, body and picture. Stepping is what applies movement, culling and hooking,
 * so assertions made before a step see only what the direct call did.
 */
using System.Numerics;
using Morrowbay.Engine.Physics;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Session;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.World;

public sealed class FishActorTests : IDisposable
{
    private readonly WorldScene _sea = new();

    public FishActorTests()
    {
        _sea.GenerateAllFish();
        _sea.ShowHook();
        // The board's rectangle is the screen: fish are seen from half a screen below the middle to a screen and a half above it.
        _sea.Board.SetFishViewBounds(960f, 2880f);
        _sea.Host.Step();
    }

    private Fishing_BoardManager Board => _sea.Board;

    private Fishing_Fish Fish => Board.fishes[0];

    public void Dispose() => _sea.Dispose();

    [Fact]
    public void EveryFishIsPlacedInItsSectionsDepthBandAcrossTheMiddleOfTheScreen()
    {
        // Places are drawn at random, hence twenty rounds: the first checks the places given at
        // generation, the others those given by ResetAllFishPositions.
        for (int round = 0; round < 20; round++)
        {
            foreach (var fish in Board.fishes)
            {
                var at = fish.Transform.LocalPosition;
                float depth = -at.Y / _sea.Data.translateMultiplier;
                float bandStart = fish.fishSection * _sea.Data.depthStartPerFishSection;
                // A band that starts above minFishDepth is cut off there, so the lower limit is
                // the deeper of the two; the upper limit always counts from the band's own start.
                Assert.InRange(depth, Math.Max(bandStart, _sea.Data.minFishDepth), bandStart + _sea.Data.depthRangePerFishSection);
                // The screen is 1080 wide, so this is its middle half, with 270 itself left out.
                Assert.InRange(at.X, -270f, 269.999f);
                Assert.Equal(2f, at.Z);
                Assert.InRange(fish.speed, _sea.Data.minSpeed, _sea.Data.maxSpeed);
                Assert.Equal(fish.direction < 0, Picture(fish).FlipX);
            }

            Board.ResetAllFishPositions();
        }
    }

    /// <summary>Guards against a band that ends above the shallowest fish depth hanging the game in an endless draw.</summary>
    [Fact]
    public void ABandAboveTheShallowestFishDepthPutsItsFishAtThatDepthWithAnError()
    {
        _sea.Data.minFishDepth = 15f;
        // One error is expected for each fish of section 0, since the whole band of that section
        // lies above the raised depth.
        _sea.ExpectedErrors = Board.fishes.Count(f => f.fishSection == 0);

        Board.ResetAllFishPositions();

        // Depth 15 at 100 units per depth unit is y -1500. Section 1 reaches deeper than that, so
        // its fish are still drawn at random, between 15 and 20.
        foreach (var fish in Board.fishes)
        {
            float y = fish.Transform.LocalPosition.Y;
            if (fish.fishSection == 0)
                Assert.Equal(-1500f, y);
            else
                Assert.InRange(y, -2000f, -1500f);
        }
    }

    [Fact]
    public void AVisibleFishSwimsAtItsSpeedInItsDirection()
    {
        Place(Fish, new Vector3(0, 0, 2), direction: -1f);
        _sea.Host.Step();
        // The fish starts at x 0, so after one frame its x is the whole distance swum, negative
        // because it heads left.
        Assert.Equal(-Fish.speed * _sea.Host.Dt, Fish.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(-10f, -1f, true)]
    [InlineData(-10f, 1f, false)]
    [InlineData(1090f, 1f, true)]
    [InlineData(1090f, -1f, false)]
    [InlineData(540f, 1f, false)]
    public void AFishTurnsOnlyWhenItIsPastAScreenEdgeHeadingOut(float screenX, float direction, bool turns)
    {
        // World x 0 is the middle of the 1080 wide screen, so screen x -10 becomes -550, ten units
        // past the left edge, and 1090 becomes 550, ten past the right.
        Place(Fish, new Vector3(screenX - 540f, 0, 2), direction);
        float speed = Fish.speed;

        _sea.Host.Step();

        Assert.Equal(turns ? -direction : direction, Fish.direction);
        Assert.Equal(Fish.direction < 0, Picture(Fish).FlipX);
        // A turn also gives the fish another speed, which is why the old one was kept before the
        // step.
        if (turns)
            Assert.NotEqual(speed, Fish.speed);
    }

    [Fact]
    public void AFishOutsideTheViewIsHiddenLosesItsColliderAndStaysPutUntilTheWorldBringsItIntoView()
    {
        // The view ends at y -960, so -1500 is hidden. Raising the world by 1000 later brings the
        // fish to -500, inside the view, without touching its own local position.
        Place(Fish, new Vector3(0, -1500, 2), direction: 1f);
        _sea.Host.Step(3);
        Assert.False(Fish.fishSprite!.ActiveSelf);
        Assert.False(Fish.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(0f, Fish.Transform.LocalPosition.X);

        _sea.World.Transform.LocalPosition = new Vector3(0, 1000, 0);
        _sea.Host.Step();
        Assert.True(Fish.fishSprite.ActiveSelf);
        Assert.True(Fish.GetComponent<Collider2D>()!.Enabled);
        Assert.True(Fish.Transform.LocalPosition.X > 0f);
    }

    [Theory]
    [InlineData(-960f, true, false)]
    [InlineData(-959f, true, true)]
    [InlineData(2879f, true, true)]
    [InlineData(2880f, true, false)]
    [InlineData(-5000f, false, true)]
    public void AFishIsViewableStrictlyBetweenTheBoundsOfTheView(float y, bool cull, bool viewable)
    {
        Board.cullOffscreenFish = cull;
        // The world's offset of 400 is taken off the fish's local y again, so y is where the fish
        // really is; a check that read only the local position would fail on the edge cases.
        _sea.World.Transform.LocalPosition = new Vector3(0, 400, 0);
        Fish.Transform.LocalPosition = new Vector3(0, y - 400, 2);
        Assert.Equal(viewable, Board.IsFishViewable(Fish));
    }

    [Theory]
    [InlineData(BoardState.ReadyToPlay)]
    [InlineData(BoardState.GoingDown)]
    [InlineData(BoardState.GoingUp)]
    [InlineData(BoardState.Counting)]
    public void TouchingTheHookOutsideCollectingDoesNotHookTheFish(BoardState state)
    {
        Board.boardState = state;
        // Without culling the fish keeps its collider wherever it is, so the board state is the
        // only thing left that can prevent the catch. The overlap assertion below proves that the
        // two really touch.
        Board.cullOffscreenFish = false;
        Place(Fish, _sea.Hook.Transform.Position - new Vector3(60, 0, 0), direction: 1f);
        _sea.Host.Step(3);
        Assert.True(Fish.GetComponent<Collider2D>()!.Overlaps(_sea.Hook.GetComponent<Collider2D>()!));
        Assert.False(Fish.collected);
    }

    [Fact]
    public void AHookedFishHangsByItsMouthOnTheHookThroughGoingUpWithItsColliderOff()
    {
        Fish.collected = true;
        Board.boardState = BoardState.GoingUp;
        _sea.Hook.Transform.Position = new Vector3(-100, 350, 0);

        // The hook moves by itself while going up, so the mouth is compared after each frame and
        // not only at the end.
        for (int i = 0; i < 30; i++)
        {
            _sea.Host.Step();
            Assert.Equal(_sea.Hook.Transform.Position.X, Fish.fishHookLocation!.Transform.Position.X, 2);
            Assert.Equal(_sea.Hook.Transform.Position.Y, Fish.fishHookLocation.Transform.Position.Y, 2);
        }

        Assert.False(Fish.GetComponent<Collider2D>()!.Enabled);
    }

    [Fact]
    public void AThrownFishFliesUpFromTheOriginFallsOutOfViewAndSwimsAgainAtANewPlace()
    {
        Fish.collected = true;
        Board.boardState = BoardState.Counting;
        var body = Fish.GetComponent<Body2D>()!;

        Fish.DropFish();

        Assert.Equal(Vector3.Zero, Fish.Transform.Position);
        // dropVelocity packs three settings: X is the largest sideways speed to either side, Y the
        // exact upward speed and Z the gravity scale. They are read before any step, while gravity
        // has not yet changed the velocity.
        Assert.InRange(body.Velocity.X, -Fish.dropVelocity.X, Fish.dropVelocity.X);
        Assert.Equal(Fish.dropVelocity.Y, body.Velocity.Y);
        Assert.Equal(Fish.dropVelocity.Z, body.GravityScale);
        Assert.Equal(Fish.angularVelocity, body.AngularVelocity);
        // Falling, it can be hooked again: its collider is on and it no longer hangs on the hook.
        Assert.True(Fish.GetComponent<Collider2D>()!.Enabled);
        Assert.False(Fish.collected);
        Assert.False(Picture(Fish).FlipX);

        _sea.Host.Step();
        Assert.True(Fish.Transform.Position.Y > 0f);

        int frames = _sea.Host.StepUntil(() => !Fish.dropFish, 600);
        Assert.InRange(frames, 30, 300);
        // What is left of the throw must be cleared, or gravity, speed and tilt would carry over
        // into the swimming.
        Assert.Equal(0f, body.GravityScale);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0f, Fish.Transform.LocalRotation);
        Assert.True(Fish.Transform.LocalPosition.Y <= -_sea.Data.minFishDepth * _sea.Data.translateMultiplier);
    }

    /// <summary>Guards against a special fish losing its glow for good once it has been caught.</summary>
    [Fact]
    public void ASpecialFishWearsItsGlowAgainWhenItSwimsAfterACatch()
    {
        var golden = Board.fishes.First(f => f.fishSpecialSprite is not null);
        // With culling off, a hidden glow can only come from the catch and not from the fish being
        // out of view.
        Board.cullOffscreenFish = false;
        golden.collected = true;
        _sea.Host.Step();
        Assert.False(golden.fishSpecialSprite!.ActiveSelf);

        golden.DropFish();
        _sea.Host.StepUntil(() => !golden.dropFish, 600);

        Assert.True(golden.fishSpecialSprite.ActiveSelf);
    }

    [Fact]
    public void NewPlacesForEveryFishLeaveAFallingFishFalling()
    {
        Fish.DropFish();
        var before = Board.fishes.Select(f => f.Transform.LocalPosition).ToArray();

        Board.ResetAllFishPositions();

        Assert.True(Fish.dropFish);
        // Skip(1) leaves out the falling fish and shifts the index by one: i = 0 is fish 1,
        // compared with before[1].
        Assert.All(Board.fishes.Skip(1).Select((f, i) => (f.Transform.LocalPosition, before[i + 1])), p => Assert.NotEqual(p.Item2, p.Item1));
    }

    private static SpriteRenderer Picture(Fishing_Fish fish) => fish.fishSprite!.GetComponent<SpriteRenderer>()!;

    private static void Place(Fishing_Fish fish, Vector3 local, float direction)
    {
        fish.Transform.LocalPosition = local;
        fish.SetDirection(direction);
    }
}
