using System.Diagnostics;
using System.Globalization;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Video;
using Morrowbay.Game.Content.Promotions;

namespace Morrowbay.Bench;

/// <summary>
/// Cost of the promoted apps' clips: painting a clip's pieces (on a worker thread in the game), its
/// banner, then every picture of the whole clip at the video player's rate, timed one by one (these
/// are drawn on the main thread).
/// </summary>
public static class ClipBenchmark
{
    public static int Run()
    {
        var apps = PromotedAppsLoader.Load(PromotedApps.ShippedFile);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"promoted-app clips, {apps[0].Clip.Width} x {apps[0].Clip.Height}, {VideoPlayer.DefaultFrameRate} pictures a second"));
        foreach (var app in apps)
        {
            var clip = app.Clip;
            var target = new Texture2D(clip.Width, clip.Height);
            var first = Stopwatch.StartNew();
            clip.BeginPreparing();
            // A tool may wait; the game never does: its player shows the clip once it is ready.
            SpinWait.SpinUntil(() => clip.IsReady);
            double firstMs = first.Elapsed.TotalMilliseconds;
            var banner = Stopwatch.StartNew();
            _ = app.Banner;
            double bannerMs = banner.Elapsed.TotalMilliseconds;
            int pictures = (int)(clip.Length * VideoPlayer.DefaultFrameRate);
            var samples = new double[pictures];
            for (int i = 0; i < pictures; i++)
            {
                long start = Stopwatch.GetTimestamp();
                clip.RenderFrame(i / (float)VideoPlayer.DefaultFrameRate, target);
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            var times = FrameTimes.Of(samples);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {app.Name,-18} pieces {firstMs,7:F1} ms (worker)  banner {bannerMs,6:F1} ms  picture median {times.Median,6:F3} ms  p95 {times.P95,6:F3} ms  max {times.Max,6:F3} ms  ({pictures} pictures)"));
        }

        return 0;
    }
}
