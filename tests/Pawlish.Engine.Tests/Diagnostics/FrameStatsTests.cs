using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Diagnostics;

public class FrameStatsTests
{
    [Fact]
    public void Each_part_of_the_frame_has_its_own_quantiles_per_scene_and_the_report_shows_them_with_the_memory()
    {
        var stats = new FrameStats();
        // A capped frame reads 16.7 ms whatever the work; the split tells the work apart.
        for (var i = 1; i <= 100; i++) stats.Record("Salon", 1 / 60.0, i / 10000.0, i / 5000.0, 0.004, i == 100 ? 640 : 0, i / 20000.0);
        stats.Record("Menu", 0.05, 0.03, 0.01, 0.01);
        stats.RecordMemory("at the end", new MemoryUse(300L << 20, 320L << 20, 90L << 20, 200L << 20, 133, 50L << 20, 25, 16L << 20, 61L << 20, 120L << 20));

        Assert.Equal(16.67, stats.QuantileMs("Salon", 0.99), 2);
        Assert.Equal(9.9, stats.QuantileMs("Salon", 0.99, FrameStats.Part.Update), 6);
        Assert.Equal(19.8, stats.QuantileMs("Salon", 0.99, FrameStats.Part.Draw), 6);
        Assert.Equal(4, stats.QuantileMs("Salon", 0.5, FrameStats.Part.Present), 6);
        Assert.Equal([0, 640], new[] { 0.99, 1.0 }.Select(q => stats.QuantileMs("Salon", q, FrameStats.Part.DrawAllocated)));

        var report = stats.Report().Split('\n');
        // The frame's work is its update and draw, without the wait for the next frame; 45 of them took over 16.7 ms.
        // The thread's processor time in it is its own column: a frame that waited shows much less.
        Assert.Equal(29.7, stats.QuantileMs("Salon", 0.99, FrameStats.Part.Work), 6);
        Assert.Equal(4.95, stats.QuantileMs("Salon", 0.99, FrameStats.Part.WorkCpu), 6);
        Assert.Equal("Salon 100 | 16.67 16.67 16.67 16.67 | 5.00 9.50 9.90 10.00 | 10.00 19.00 19.80 20.00 | 4.00 4.00 4.00 4.00 | 0 0 0 640 | 15.00 28.50 29.70 30.00 | 2.50 4.75 4.95 5.00 | 45", report[1]);
        Assert.StartsWith("Menu 1 | 50.00", report[2]);
        Assert.Equal("memory at the end: rss 300.0 MB (peak 320.0), managed heap 90.0 MB (120.0 committed, 200.0 allocated in all), textures 133 of 50.0 MB, on the card 25 of 16.0 MB (61.0 MB sent)", report[3]);
    }

    [Fact]
    public void A_long_frame_that_built_the_next_scene_is_not_counted_over_the_budget_and_one_in_play_is()
    {
        var world = new World(new WorldOptions { Scenes = new SceneList().Add("Salon", _ => { }).Add("Menu", _ => { }) });
        world.StartWith("Salon");
        var stats = new FrameStats();
        stats.WatchScene(world);
        stats.Record("Salon", 0.03, 0.02, 0.01);
        stats.Record("Salon", 0.01, 0.005, 0.002);
        stats.Record("Salon", 0.09, 0.08, 0.01);
        world.StartWith("Menu");
        stats.WatchScene(world);

        Assert.Equal(1, stats.OverBudget("Salon"));
        Assert.Equal(3, stats.Frames("Salon"));
    }
}
