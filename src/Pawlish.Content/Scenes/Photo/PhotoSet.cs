using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Content.Art.Photo;
using Pawlish.Engine;
using Pawlish.Game.Customers.Photo;

namespace Pawlish.Content.Scenes.Photo;

/// <summary>
/// The photograph set that the decoration stage presents when the work is done: six backgrounds to pose the
/// paw in front of, the photo and background buttons, the frame the photo lands in, the flash, the
/// celebration (backdrop, its own coin counter, confetti and stars), a "saved" note and the challenge's Next.
/// <para>
/// <see cref="Build"/> puts it all under <c>ui</c> (a full-screen object of a canvas): the background goes
/// to the back, <c>subject</c> (the finished paw) is moved in just above it, staying on screen where it was,
/// and the rest goes on top, so what <c>ui</c> already held sits between the paw and the celebration. The photo is of the drawn screen, so whatever else the scene shows is in it too,
/// except the objects listed as <c>hiddenWhileCapturing</c> (the scene's own buttons and counters), which are
/// hidden for the frame of the capture like the set's own controls. The set's coin counter is
/// <see cref="PhotoSetParts.Counter"/>: the scene lists it as entry 1 of its coin counters, where free play's
/// 50 coins fly. The set's behaviours first run in the frame after they are shown, so build the set hidden
/// and show <c>ui</c> when the work is done.
/// </para>
/// </summary>
public static class PhotoSet
{
    public const string AlbumName = "Pawlish";
    public const string FilePrefix = "Pawlish_";

    /// <summary>
    /// Where the frame waits in the challenge: above the Next button, and a little to the left, clear of the
    /// order card in the corner. Free play, with no order card, moves it to the middle.
    /// </summary>
    public const float ChallengeFrameX = -44, ChallengeFrameY = 130;

    static readonly Lazy<PhotoArt> ArtMade = new(() => new PhotoArt());

    /// <summary>The set's and the album's pictures, made once per process and shared by every world.</summary>
    public static PhotoArt Art => ArtMade.Value;

    public static PhotoSetParts Build(SceneObject ui, SceneObject subject, IEnumerable<SceneObject>? hiddenWhileCapturing = null)
    {
        var art = Art;
        var spine = ContentLibrary.Spine;
        var backdrop = Ui.Picture(ui, "Background", art.Backgrounds[0], Vector2.Zero);
        backdrop.Stretch();
        backdrop.SetAsFirstSibling();
        subject.SetParent(ui, keepWorld: true);
        subject.SiblingIndex = 1;

        var hint = Ui.Title(ui, "Hint", "Strike a pose!", new Vector2(0, 700), 72).Object;
        var celebration = Celebration(ui, art, out var counter);
        var frame = ui.Add("Frame");
        frame.LocalPosition = new Vector3(ChallengeFrameX, ChallengeFrameY, 0);
        var photo = frame.Add("Photo");
        var shown = photo.Add<Image>();
        shown.HitTest = false;
        photo.Hide();
        // The frame hugs the photo whatever size it is shown at: it is stretched over it with a border around.
        var border = Ui.Picture(photo, "Border", art.Frame, Vector2.Zero);
        border.Stretch();
        border.SizeDelta = new Vector2(72, 72);
        photo.Add(new NamedAnimation("Pop", AnimationStep.Scale(1f, 0.45f).StartingAt(0.85f).Eased(Ease.OutBack)) { PlayOnEnable = true });

        var confetti = ui.Add("Confetti");
        confetti.LocalPosition = new Vector3(0, 1000, 0);
        var party = confetti.Add(PhotoParticles.Confetti(art));

        var saved = Ui.Picture(ui, "SavedNote", art.Ribbon, new Vector2(0, -545), new Vector2(560, 112));
        Ui.Label(saved, "Label", "Saved to your album!", new Vector2(0, 5), new Vector2(500, 72), 42, Ui.White, 4);
        saved.Hide();
        saved.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.4f).StartingAt(0.3f).Eased(Ease.OutBack)) { PlayOnEnable = true });

        var controls = ui.Add("Controls");
        controls.Stretch();
        var change = Ui.Button(controls, "Backdrops", spine.RoundLilac, new Vector2(-330, -720));
        Ui.Picture(change.Object, "Icon", art.Icon(PhotoIcon.Backdrop), new Vector2(0, 6), new Vector2(90, 90));
        var take = Ui.Button(controls, "Photo", art.CameraButton, new Vector2(0, -720));
        Ui.Pulse(take.Object, 1.06f, 0.7f);
        // One photo per set: the spent camera stops calling for a tap and the hint goes. This runs before the
        // capture, so the hint is not among what the capture shows again.
        take.OnClick.AddListener(() =>
        {
            take.Object.GetAnimation("Pulse")?.Stop();
            take.Object.LocalScale = Vector3.One;
            hint.Hide();
        });
        var next = Ui.Button(controls, "Next", spine.PillPink, new Vector2(330, -720), "Next", spine.Icon(IconKind.Play), 0.7f, 60);
        next.Object.Hide();

        var flash = Ui.Cover(ui, "Flash", Color.White, catchesTouches: false);
        flash.Hide();
        flash.Add(new NamedAnimation("Flash", AnimationStep.Fade(0f, 0.7f).StartingAt(1f).Eased(Ease.OutQuad).HideAtEnd()) { PlayOnEnable = true });

        var changer = ui.Add<ChangeBG>();
        changer.Bgs_sp = [.. art.Backgrounds];
        changer.Bg = backdrop.GetComponent<Image>();
        change.OnClick.Bind(changer, c => c.BGChange());

        var shot = ui.Add<TakeScreenshot>();
        shot.blink = flash;
        shot.Ui = [controls, .. hiddenWhileCapturing ?? []];
        shot.GameName = AlbumName;
        shot.ScreenShotName = FilePrefix;
        shot.obj = shown;
        shot.Next = saved;
        take.OnClick.Bind(shot, s => s.TakeAShot());

        var after = ui.Add<AfterPic>();
        after.part = party;
        after.UI = ui;
        after.BG = celebration;
        after.Frame = frame;
        after.TakePic = take;
        after.BGChange = change;
        after.Next = next;
        ui.Add<Permissions>();
        return new PhotoSetParts(after, shot, changer, counter);
    }

    /// <summary>The backdrop shown after the photo: a slowly turning sunburst behind the frame, with the coin counter.</summary>
    static SceneObject Celebration(SceneObject ui, PhotoArt art, out SceneObject counter)
    {
        var celebration = ui.Add("Celebration");
        celebration.Stretch();
        var dim = celebration.Add<Image>();
        dim.Color = Ui.Plum.WithAlpha(0.25f);
        dim.HitTest = false;
        var rays = Ui.Picture(celebration, "Rays", art.Rays, new Vector2(0, 60), new Vector2(1700, 1700));
        rays.Add(new NamedAnimation("Turn", AnimationStep.LocalRotation(-360, 24f, RotateMode.Raw).Eased(Ease.Linear).Looping(-1)) { PlayOnEnable = true });
        rays.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.6f).StartingAt(0.2f).Eased(Ease.OutBack)) { PlayOnEnable = true });
        // The stars twinkle for as long as the celebration shows.
        celebration.Add("Stars").Add(PhotoParticles.Stars(art));
        counter = CoinCounterView.Build(celebration, new Vector2(0, 850), "CelebrationCounter");
        counter.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.5f).StartingAt(0.2f).Eased(Ease.OutBack)) { PlayOnEnable = true });
        celebration.Hide();
        return celebration;
    }
}

/// <summary>What <see cref="PhotoSet.Build"/> made that the scene around it may need.</summary>
public sealed record PhotoSetParts(AfterPic Flow, TakeScreenshot Camera, ChangeBG Backgrounds, SceneObject Counter);
