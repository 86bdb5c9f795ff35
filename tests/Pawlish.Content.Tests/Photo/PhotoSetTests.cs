/*
 * Takes photos with the photograph set on a plain decoration screen and checks the captured area,
 * the saved file, the rewards and the way out of the scene. Each test arrives through PhotoGame,
 * taps the photo button and lets frames run. WatchedScreen then tells what was read and shown at
 * the capture, and PlayedSounds what was heard. Saves finish in the background, so a test must
 * call SavesDone before it looks at the stored path or the files.
 */
using System.Numerics;
using Pawlish.Content.Scenes.Photo;
using Pawlish.Content.Tests.Promotion;
using Pawlish.Engine;
using Pawlish.Game.Customers.Photo;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;
using Pawlish.Game.Promotion;

namespace Pawlish.Content.Tests.Photo;

public class PhotoSetTests
{
    const string Set = "DecorationScene/UI";

    static void TakePhoto(PhotoGame game) => game.Tap(game.Find(Set + "/Controls/Photo"));

    /// <summary>
    /// Screen → the capture's cut, start row and shown size. d = 2W − H; the two open shapes (d = −200 and d = 300)
    /// take the row beside them that reaches them.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, -40, 0, 1920, 648, 1152)]
    [InlineData(720, 1280, 0, 0, -10, 0, 1280, 648, 1152)]
    [InlineData(600, 1000, 0, 0, 25, 0, 1000, 750, 1250)]
    [InlineData(1000, 2300, 8, 4, -35, 4, 2116, 650, 1375)]
    [InlineData(1080, 2340, 8, 4, -55, 4, 2152, 486, 968)]
    [InlineData(1000, 2200, 8, 4, -55, 4, 2024, 450, 910)]
    [InlineData(1000, 1900, 8, 4, -40, 4, 1748, 600, 1048)]
    [InlineData(1000, 1700, 8, 4, -40, 4, 1564, 600, 938)]
    [InlineData(1400, 1900, 0, 0, -55, 0, 1900, 630, 855)]
    public void The_screen_shape_sets_the_cut_the_start_row_and_the_shown_size(int w, int h, float check, float start, int percent,
        int row, int capturedHeight, int shownW, int shownH)
    {
        using var game = new PhotoGame(w, h);
        game.ArriveAtPhoto(GameManager.FreeMode);

        TakePhoto(game);
        game.Host.RunSeconds(1.6);

        var camera = game.One<TakeScreenshot>();
        // check is the percentage of the screen height cut away, Startpos the first row read, and
        // percent the change in size for the picture shown in the frame.
        Assert.Equal((check, start, percent), (camera.check, camera.Startpos, camera.percent));
        var read = Assert.Single(game.Screen.Reads);
        // The cut is rounded down: at 2340 rows, 92% is 2152.8, so 2152 rows are read, starting at
        // row 4.
        Assert.Equal(new RegionRect(0, row, w, capturedHeight), read.Area);
        Assert.Contains($"{capturedHeight}", game.Log.Lines.Select(l => l.Text));
        // Both sides of the capture are scaled by 100 + percent and rounded down: with -55, 1080 ×
        // 2152 becomes 486 × 968 (968.4). With +25 the picture grows, from 600 × 1000 to 750 ×
        // 1250.
        Assert.Equal(new Vector2(shownW, shownH), camera.obj!.Object.Size);
        game.SavesDone();
        var saved = game.Doubles.Gallery.LoadPicture(game.Settings.GetString("OldPath"))!;
        // The file keeps the full capture size; the scaling only affects the picture in the frame.
        Assert.Equal((w, capturedHeight), (saved.Width, saved.Height));
    }

    [Fact]
    public void The_photo_is_named_by_the_clock_and_a_second_one_in_the_same_second_keeps_the_first()
    {
        using var game = new PhotoGame();
        game.ArriveAtPhoto(GameManager.ChallengeMode);
        TakePhoto(game);
        game.Host.RunSeconds(1.6);
        game.SavesDone();

        // The name comes from the game's clock, which starts at PhotoGame.Taken, and not from the
        // machine's time.
        var first = Path.Combine(game.AlbumFolder, "Pawlish_2021-03-07_18-05-09.png");
        Assert.Equal(first, game.Settings.GetString("OldPath"));
        Assert.Equal("Pawlish_", game.Settings.GetString("ImageName"));
        Assert.True(game.Log.Contains("Pawlish_2021-03-07_18-05-09.png"));
        var firstBytes = File.ReadAllBytes(first);

        // The set comes again within the same second of the clock: the new photo must not replace the first.
        game.World.LoadScene("DecorationScene");
        // Running frames does not move the manual clock on, so the second photo gets the same time
        // stamp however long the test waits.
        game.Host.RunSeconds(0.5);
        TakePhoto(game);
        game.Host.RunSeconds(0.2);
        game.SavesDone();

        Assert.Equal(Path.Combine(game.AlbumFolder, "Pawlish_2021-03-07_18-05-09_2.png"), game.Settings.GetString("OldPath"));
        // Comparing the bytes shows that the first file was left untouched, which the new name
        // alone would not prove.
        Assert.Equal(firstBytes, File.ReadAllBytes(first));
        Assert.Equal(2, Directory.GetFiles(game.AlbumFolder, "*.png").Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_captured_frame_lacks_the_controls_and_a_banner_that_was_off_stays_off(bool bannerShown)
    {
        using var game = new PhotoGame();
        game.ArriveAtPhoto(GameManager.ChallengeMode);
        var ad = game.Manager.Ad!;
        // Hidden before the photo, so the capture has an earlier state to put back, not just a
        // banner to switch on.
        if (!bannerShown) ad.Hide();

        TakePhoto(game);
        game.Host.RunSeconds(0.2);

        // The paths were collected inside the screen read itself, so they describe the captured
        // frame, not the state 0.2 s after the tap.
        var shownAtCapture = Assert.Single(game.Screen.Reads).Shown;
        foreach (var hidden in new[] { Set + "/Controls/Photo", Set + "/Hint", Set + "/Back", Set + "/CoinCounter", ad.Path })
            Assert.DoesNotContain(hidden, shownAtCapture);
        Assert.Contains("DecorationScene/UI/Paw", shownAtCapture);
        Assert.Contains(Set + "/Background", shownAtCapture);
        Assert.True(game.Find(Set + "/Controls/Photo").ShownInHierarchy);
        Assert.True(game.Find(Set + "/Back").ShownInHierarchy);
        // Unlike the buttons, the hint does not come back after the photo.
        Assert.False(game.Find(Set + "/Hint").Shown);
        Assert.Equal(bannerShown, ad.Shown);
        // The flash follows the capture, and the photo shows in the frame.
        Assert.True(game.Find(Set + "/Frame/Photo").ShownInHierarchy);
        Assert.Equal(1, game.Played(14));
    }

    [Fact]
    public void Free_play_pays_50_coins_and_after_the_promotion_break_and_an_advert_goes_back_to_the_treatment()
    {
        using var game = new PhotoGame(promotions: true);
        game.ArriveAtPhoto(GameManager.FreeMode);
        Assert.False(game.Find(Set + "/Controls/Next").Shown);
        Assert.Equal(0f, game.Find(Set + "/Frame").LocalPosition.Y);
        // Arrival set this to 3, so the zero shows that the photo set resets it when it starts.
        Assert.Equal(0, game.Manager.current_scene);
        Assert.True(game.Log.Contains("particle Play"));

        TakePhoto(game);
        var photo = game.Find(Set + "/Controls/Photo").GetComponent<Button>()!;
        // Both buttons are locked straight after the tap, before the celebration, so neither a
        // second photo nor a new background can interfere.
        Assert.False(photo.Interactable);
        Assert.False(game.Find(Set + "/Controls/Backdrops").GetComponent<Button>()!.Interactable);
        game.Host.RunSeconds(1.2);
        // The celebration comes between 1.2 and 1.5 s after the tap, and the coins are checked
        // once it is up.
        Assert.False(game.Find(Set + "/Celebration").Shown);
        game.Host.RunSeconds(0.3);

        Assert.True(game.Find(Set + "/Celebration").ShownInHierarchy);
        Assert.Equal(1, game.Played(15));
        Assert.Equal(50, game.Settings.GetInt(CoinManager.BalanceKey));
        Assert.True(game.One<AfterPic>().part!.IsPlaying);
        Assert.True(game.Find(Set + "/SavedNote").ShownInHierarchy);

        var promotion = game.World.Single<CP_Manager>()!;
        var panel = promotion.CP_Panel!;
        game.Host.RunSeconds(5.5);
        // Counted from the tap, about 7 s have passed here and 8 s at the next check, so the break
        // opens between the two.
        Assert.False(panel.ShownInHierarchy);
        game.Host.RunSeconds(1);
        Assert.True(panel.ShownInHierarchy);
        Assert.True(game.SceneIs("DecorationScene"));
        game.Host.RunSeconds(1.1);
        // Earlier adverts may already be in the list, so only the one added by skipping the
        // promotion is counted.
        var interstitials = game.Doubles.Adverts.Calls.Count(c => c == "Interstitial");
        game.Tap(promotion.Skip_it!);

        Assert.Equal(interstitials + 1, game.Doubles.Adverts.Calls.Count(c => c == "Interstitial"));
        Assert.True(game.Host.RunUntil(() => game.SceneIs("TreatmentScene"), 20), $"the scene is {game.World.ActiveSceneName}");
        Assert.Equal(1, game.Manager.current_scene);
        // Free play has no customer waiting, so the order stays open; the challenge test expects
        // the opposite.
        Assert.False(game.Manager.orderDone);
    }

    [Fact]
    public void In_the_challenge_Next_is_up_from_the_start_and_hands_the_work_back_to_the_customer_without_coins()
    {
        using var game = new PhotoGame();
        game.ArriveAtPhoto(GameManager.ChallengeMode);
        var next = game.Find(Set + "/Controls/Next");
        Assert.True(next.ShownInHierarchy);
        Assert.Equal(PhotoSet.ChallengeFrameY, game.Find(Set + "/Frame").LocalPosition.Y);
        Assert.True(game.Log.Contains("Customer Scene"));

        TakePhoto(game);
        game.Host.RunSeconds(1.6);
        Assert.True(game.Find(Set + "/Celebration").ShownInHierarchy);
        // The celebration is the same as in free play, but the balance stays at zero because only
        // free play pays for a photo.
        Assert.Equal(0, game.Settings.GetInt(CoinManager.BalanceKey));
        var clicks = game.Played(0);
        game.Tap(next);

        Assert.True(game.Manager.orderDone);
        // A finished order together with scene 0 is the state in which the customer scene takes
        // over the work.
        Assert.Equal(0, game.Manager.current_scene);
        Assert.Equal(clicks + 1, game.Played(0));
        Assert.Contains("Interstitial", game.Doubles.Adverts.Calls);
        Assert.True(game.Host.RunUntil(() => game.SceneIs("CustomerScene"), 20), $"the scene is {game.World.ActiveSceneName}");
    }

    [Fact]
    public void The_background_button_walks_the_six_backgrounds_and_wraps_to_the_first_with_one_click_each()
    {
        using var game = new PhotoGame();
        game.ArriveAtPhoto(GameManager.FreeMode);
        var background = game.Find(Set + "/Background").GetComponent<Image>()!;
        var button = game.Find(Set + "/Controls/Backdrops");
        Assert.Same(PhotoSet.Art.Backgrounds[0], background.Picture);

        // Background 0 is already up, so the first tap shows 1 and the sixth wraps to 0. The
        // seventh checks that the walk carries on after the wrap.
        foreach (var expected in new[] { 1, 2, 3, 4, 5, 0, 1 })
        {
            var clicks = game.Played(0);
            game.Tap(button);
            Assert.Same(PhotoSet.Art.Backgrounds[expected], background.Picture);
            Assert.Equal(clicks + 1, game.Played(0));
        }
        Assert.Empty(game.Log.Errors);
    }
}
