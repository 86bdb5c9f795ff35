/*
 * Runs the game's promotion code over real HTTP against PromoService, which serves files from a
 * temporary folder. A test fills the folder with CPCalling, Max_CP and the numbered pictures and
 * links, starts the server, and has Play build a stage pointed at its address. It then advances
 * the game and compares the server's request counts with the tiles, panel and log. The folder has
 * to outlive the server, which is disposed at the end of the test method, before Dispose deletes
 * the folder.
 */
using System.Net;
using System.Net.Sockets;
using Pawlish.Desktop;
using Pawlish.Engine;
using Pawlish.PromoServer;

namespace Pawlish.Content.Tests.Promotion;

/// <summary>The game against the real promotion server, started in each test on a free loopback port.</summary>
public sealed class PromotionServerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("pawlish-promo-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static PromotionStage Play(string baseAddress) => new(world =>
    {
        // A server's first answer compiles its whole request pipeline: on a busy machine that outlasts the
        // game's few seconds, and the timeout is not what these tests are about.
        var web = new HttpWeb(world, new WebOptions { UserAgent = "Pawlish/0.1.0", Timeout = TimeSpan.FromSeconds(30) });
        // The machine's own answer does not matter: everything asked is on this machine.
        web.Reachability.Override = true;
        return web;
    }, baseAddress);

    [Fact]
    public async Task The_sample_promotions_load_in_order_and_a_break_shows_them_until_skipped()
    {
        SampleFolder.Write(_folder);
        // Port 0 lets the system choose a free port, so the game must be given server.Address and
        // not a fixed one.
        await using var server = await PromoService.StartAsync(_folder, 0);
        using var stage = Play(server.Address.ToString());

        Assert.True(stage.Until(stage.Manager.CheckCP_Loaded));
        Assert.Equal(SampleGames.All.Select(g => g.StoreLink), stage.Tiles.Select(t => t.link));
        Assert.All(stage.Tiles, t => Assert.Equal((PromoPoster.Size, PromoPoster.Size), (t.Display!.Picture!.Width, t.Display.Picture.Height)));
        Assert.Equal(1, server.RequestsFor("/Ad3.png"));

        var order = new List<int>();
        // Two breaks asked for before the first is over share one panel; both actions wait and run
        // in the order they came when Skip is tapped.
        stage.Manager.Show_CP_withAction(() => order.Add(1));
        stage.Manager.Show_CP_withAction(() => order.Add(2));
        Assert.True(stage.Panel.ShownInHierarchy);
        // Skip appears after one second of the break: still hidden at 0.95, shown at 1.05.
        stage.Seconds(0.95);
        Assert.False(stage.Skip.Shown);
        stage.Seconds(0.1);
        Assert.True(stage.Skip.ShownInHierarchy);
        Assert.Empty(order);

        stage.Tap(stage.Skip);
        Assert.Equal([1, 2], order);
        Assert.False(stage.Panel.Shown);
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public async Task A_4096_pixel_promotion_picture_is_refused_from_its_header_before_any_decoding()
    {
        // The header claims 4096 × 4096; the pixel data is that of a 2 × 2 picture. A decoder that began would
        // find it damaged; the refusal must come from the header, with the promotion's own 1024-pixel limit.
        var png = PngCodec.Encode(new PixelTexture(2, 2));
        // In a PNG the width lies at byte 16 and the height at byte 20, both big-endian. The
        // checksum behind them is left as it was, since the refusal must come before anything is
        // checked further.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 4096);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 4096);
        File.WriteAllText(Path.Combine(_folder, "CPCalling"), "true,false");
        File.WriteAllText(Path.Combine(_folder, "Max_CP"), "1");
        File.WriteAllBytes(Path.Combine(_folder, "Ad1.png"), png);
        File.WriteAllText(Path.Combine(_folder, "Ad1.txt"), "https://store.example/a");
        await using var server = await PromoService.StartAsync(_folder, 0);
        using var stage = Play(server.Address.ToString());

        stage.Seconds(2);

        Assert.Empty(stage.Tiles);
        Assert.Contains(stage.Log.Lines, l => l.Text.Contains("Ad1.png failed: picture of 4096×4096 pixels is larger than the limit"));
        // The word would mean that the decoder had gone on to the picture data.
        Assert.DoesNotContain(stage.Log.Lines, l => l.Text.Contains("damaged"));
    }

    [Fact]
    public void With_the_server_down_a_break_goes_on_at_once()
    {
        using var stage = Play($"http://127.0.0.1:{FreePort()}/");
        stage.Frames(5);
        // The request has gone out, so what follows tests a server that does not answer and not a
        // game that never asked.
        Assert.Equal(1, stage.Requests(stage.Manager.CPCalling));

        var ran = false;
        stage.Manager.Show_CP_withAction(() => ran = true);
        Assert.True(ran);
        Assert.False(stage.Panel.Shown);
        Assert.False(stage.Manager.BackenedCalling);
        // An unreachable server is an ordinary state for the game and must not be logged as an
        // error.
        Assert.Empty(stage.Errors);
    }

    public static TheoryData<string, Action<string>, int, string?> BrokenFolders => new()
    {
        {
            "a picture that is no PNG, the other promotions missing",
            folder =>
            {
                File.WriteAllText(Path.Combine(folder, "CPCalling"), "true,false");
                File.WriteAllText(Path.Combine(folder, "Max_CP"), "3");
                // Starts like a PNG but departs from the signature at the fifth byte. The answer
                // arrives and is unusable, so it is neither asked for again nor followed by a
                // request for its link.
                File.WriteAllBytes(Path.Combine(folder, "Ad1.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3, 4, 5]);
                File.WriteAllText(Path.Combine(folder, "Ad1.txt"), "https://store.example/a");
            },
            // Promotion 1's picture is asked once; 2 and 3 each once for a picture and a link that fail.
            2 + 1 + 2 + 2, "Promotion Ad1 is left out until the game restarts: its picture"
        },
        {
            "nothing but a count of garbage",
            folder =>
            {
                File.WriteAllText(Path.Combine(folder, "CPCalling"), "true,true");
                // The count cannot be read and is taken as 0, so the two requests for CPCalling
                // and Max_CP are all there is.
                File.WriteAllText(Path.Combine(folder, "Max_CP"), "<html>oops</html>");
            },
            2, null
        },
        { "an empty folder: every address answers 404", _ => { }, 1, null },
    };

    [Theory]
    [MemberData(nameof(BrokenFolders))]
    public async Task A_server_answering_404_and_garbage_is_asked_a_bounded_number_of_times_and_the_game_goes_on(
        string why, Action<string> fill, int requests, string? error)
    {
        fill(_folder);
        await using var server = await PromoService.StartAsync(_folder, 0);
        using var stage = Play(server.Address.ToString());

        // A minute of game time is longer than the longest retry wait of 30 seconds, so an address
        // still being retried would push the total over the expected number.
        stage.Seconds(60);

        Assert.True(requests == server.TotalRequests, $"{why}: {server.TotalRequests} requests");
        Assert.Empty(stage.Tiles);
        // With no promotion left to show, loading does not count as done, and the break below goes
        // straight on.
        Assert.False(stage.Manager.CheckCP_Loaded(), why);
        var ran = false;
        stage.Manager.Show_CP_withAction(() => ran = true);
        Assert.True(ran);
        Assert.False(stage.Panel.Shown);
        if (error is null) Assert.Empty(stage.Errors);
        else Assert.Single(stage.Errors, e => e.Text.StartsWith(error, StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives a port on which nothing listens, for the test with the server down. The number is
    /// known only once the listener has started, and it has to be read before Stop.
    /// </summary>
    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
