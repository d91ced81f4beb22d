using System.Runtime.CompilerServices;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Software;
using Xunit;

namespace Morrowbay.Tests.Engine.Rendering;

public sealed class RenderWorkingMemoryTests
{
    [Fact]
    public void ThePoolHandsBackTheSurfacesItKeptAndKeepsNoMoreThanItsCapacity()
    {
        // A size no other render uses, so only these surfaces can come back.
        int extra = 2, count = RenderSurfacePool.Capacity + extra;
        var returned = Enumerable.Range(0, count).Select(_ => new RenderSurface(3, 5)).ToList();
        foreach (var surface in returned)
            RenderSurfacePool.Return(surface);

        var rented = Enumerable.Range(0, count).Select(_ => RenderSurfacePool.Rent(3, 5)).ToList();
        var other = RenderSurfacePool.Rent(5, 3);

        // The ones waiting longest went; the newer ones come back, and a different size is made afresh.
        Assert.Equal(returned.Skip(extra).ToHashSet(), rented.Where(returned.Contains).ToHashSet());
        Assert.Equal(extra, rented.Count(r => !returned.Contains(r)));
        Assert.Equal((5, 3), (other.Width, other.Height));
        Assert.DoesNotContain(other, returned);
    }

    /// <summary>
    /// The planes of a texture that lives on must go with the collection after they are forgotten:
    /// the end of loading forgets them just before it collects.
    /// </summary>
    [Fact]
    public void ForgottenPlanesAndSurfacesGoWithTheNextCollectionWhileTheirTexturesLive()
    {
        var texture = new Texture2D(16, 16);
        var (planes, surface) = MakeWorkingMemory(texture);

        SoftwareRenderer.ReleaseWorkingMemory();
        GC.Collect();

        Assert.False(planes.IsAlive);
        Assert.False(surface.IsAlive);
        Assert.Equal(0, RenderSurfacePool.IdleCount);
        Assert.Equal(16, TexturePlanes.Of(texture).Width);
        GC.KeepAlive(texture);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Planes, WeakReference Surface) MakeWorkingMemory(Texture2D texture)
    {
        var surface = RenderSurfacePool.Rent(7, 9);
        RenderSurfacePool.Return(surface);
        return (new WeakReference(TexturePlanes.Of(texture)), new WeakReference(surface));
    }
}
