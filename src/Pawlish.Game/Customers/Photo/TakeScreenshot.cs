using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Customers.Photo;

/// <summary>
/// The photograph itself: hides the controls, reads the frame drawn at the end of the press's frame (cut to
/// the picture area of the screen's shape; the pixels may arrive a frame or two later), saves it as a PNG into the gallery's album, shows it in the
/// frame with the flash and then at the size the screen's shape asks for. Also lets the player pick any
/// picture of the gallery to look at.
/// </summary>
public sealed class TakeScreenshot : Behaviour
{
    public const string ImageNameKey = "ImageName";
    public const string StampFormat = "yyyy-MM-dd_HH-mm-ss";
    /// <summary>The largest side of a picked picture as shown; the desktop gallery prepares picks at this size.</summary>
    public const int PickedPictureMaxSide = 1024;

    /// <summary>The flash, shown after the capture.</summary>
    public SceneObject? blink;

    /// <summary>The controls hidden while the screen is captured.</summary>
    public List<SceneObject> Ui = [];

    /// <summary>The gallery album the pictures go into.</summary>
    public string GameName = "";

    /// <summary>The file name prefix of the pictures.</summary>
    public string ScreenShotName = "";

    /// <summary>Shows the captured picture in the frame.</summary>
    public Image? obj;

    /// <summary>Shown 1.4 s after the capture; may be unset.</summary>
    public SceneObject? Next;

    /// <summary>Shows a picture picked from the gallery; hidden until one is picked.</summary>
    public Image? ScreenImg;

    /// <summary>Raised with the reason when a picked picture cannot be loaded, so the player hears why nothing opened (configuration).</summary>
    public Signal<string>? onLoadFailed;

    /// <summary>Percentage of the screen height left out of the capture.</summary>
    public float check;

    /// <summary>Pixel row from the bottom where the capture starts; 0: at the cut-off height.</summary>
    public float Startpos;

    /// <summary>Percentage by which the shown picture grows (positive) or shrinks (negative).</summary>
    public int percent;

    /// <summary>Bound to the photo button.</summary>
    public void TakeAShot()
    {
        SetResolution();
        StartSequence(CaptureIt());
    }

    /// <summary>Bound to "Pick a picture": the player picks any picture of the gallery and it is shown.</summary>
    public void GetFromGaller()
    {
        if (World.Services.TryGet<IGallery>() is not { } gallery)
        {
            LogError("TakeScreenshot: no gallery to pick from");
            return;
        }
        gallery.PickPicture("", "image/*", path =>
        {
            Log("Image path: " + path);
            // The answer comes in a later frame; the screen may have gone meanwhile.
            if (string.IsNullOrEmpty(path) || IsRemoved) return;
            var picture = gallery.LoadPicture(path, PickedPictureMaxSide, out var problem);
            if (picture is null)
            {
                Log("Couldn't load texture from " + path);
                onLoadFailed?.Invoke(problem);
                return;
            }
            if (!ScreenImg.IsSet()) return;
            ScreenImg!.Picture = Picture.Whole(picture.Texture, picture.Name);
            ScreenImg.Object.Show();
        });
    }

    /// <summary>
    /// The capture's cut and the shown size for the screen's shape, d = 2W − H. The two shapes the rows leave
    /// open join the row beside them that reaches them: d = −200 the row above it (8, 4, −55), d = 300 the row
    /// below it (8, 4, −40). So every screen gets a row and no value is left over from an earlier screen.
    /// </summary>
    void SetResolution()
    {
        var w = World.Screen.Width;
        var h = World.Screen.Height;
        var d = 2 * w - h;
        (check, Startpos, percent) = (w, h) switch
        {
            (1080, 1920) => (0f, 0f, -40),
            (720, 1280) => (0f, 0f, -10),
            _ when w <= 600 => (0f, 0f, 25),
            _ when d < -200 => (8f, 4f, -35),
            _ when d < 0 => (8f, 4f, -55),
            _ when d > 300 => (0f, 0f, -55),
            _ => (8f, 4f, -40),
        };
    }

    IEnumerator CaptureIt()
    {
        var ad = World.Single<GameManager>()?.Ad;
        // Only what is shown now comes back after the capture: a banner that was off stays off.
        var hidden = new List<SceneObject>();
        foreach (var o in Ui.Append(ad))
        {
            if (!o.IsSet() || !o!.Shown) continue;
            o.Hide();
            hidden.Add(o);
        }
        yield return Wait.EndOfFrame;

        var screenHeight = World.Screen.Height;
        var screenWidth = World.Screen.Width;
        var m = screenHeight * check / 100f;
        Log($"{Number(check / 100f)}      {Number(m)}      {screenHeight}");
        var h = (int)(screenHeight - m);
        Log(h.ToString(CultureInfo.InvariantCulture));
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.CameraShutter, false);
        var y0 = Startpos == 0 ? m : Startpos;
        // The pixels are read back and made opaque away from the frame loop; the controls stay hidden until
        // the photo is in hand, a frame or two later.
        var reading = World.ReadScreenOpaque(new RegionRect(0, (int)y0, screenWidth, h), "photo");
        yield return Wait.Until(() => reading.IsCompleted);
        var shot = reading.GetAwaiter().GetResult();
        var name = ScreenShotName + World.Clock.Now.ToString(StampFormat, CultureInfo.InvariantCulture) + ".png";
        World.Settings.SetString(ImageNameKey, ScreenShotName);
        var picture = Picture.Whole(shot, name);
        if (World.Services.TryGet<IGallery>() is { } gallery) gallery.SavePicture(picture, GameName, name);
        else LogError("TakeScreenshot: no gallery to save the photo in");
        foreach (var o in hidden) o.Show();
        if (obj.IsSet())
        {
            obj!.Picture = picture;
            obj.SetNativeSize();
            obj.Object.Show();
        }
        yield return Wait.EndOfFrame;

        blink?.Show();
        yield return Wait.Seconds(1.4f);

        Next?.Show();
        Log(name);
        if (!obj.IsSet()) yield break;
        var size = obj!.Object.Size;
        obj.Object.Size = new Vector2((int)(size.X + size.X / 100 * percent), (int)(size.Y + size.Y / 100 * percent));
    }

    static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);
}
