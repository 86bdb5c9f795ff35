using System.Numerics;
using Pawlish.Content.Art.Decoration;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>
/// The work area: the finger close-up with the nail being decorated (bare nail, paint surface, printed
/// layer and the placed items) and the places where new items and their handles appear; and the paw view
/// with a slot on each toe, the ring and the tattoo.
/// </summary>
internal sealed class WorkArea
{
    public static readonly Vector2 FingerAt = new(70, 40);
    public static readonly Vector2 NailOnFinger = new(0, 300);
    public const float NailScale = 1.6f;
    public static readonly Vector2 HandAt = new(60, 130);
    public const float HandWorkScale = 0.82f;

    public WorkArea(SceneObject parent, DecorationArt art, int fur, int shape)
    {
        Finger = parent.Add("Finger");
        Finger.LocalPosition = new Vector3(FingerAt, 0);
        Finger.Size = new Vector2(DecorationArt.FingerWidth, DecorationArt.FingerHeight);
        DecorationMotion.Slide(Finger, new Vector2(-1200, 0));
        Ui.Picture(Finger, "Toe", art.Fingers[fur], new Vector2(0, NailOnFinger.Y - 172 * NailScale + 320 - DecorationArt.FingerHeight / 2f));

        // The pad takes the strokes over the nail; it lies under the nail so placed items, drawn above, still
        // take their own presses.
        PaintPad = Finger.Add("PaintPad");
        PaintPad.Size = new Vector2(NailShapes.Width, NailShapes.Height);
        PaintPad.LocalPosition = new Vector3(NailOnFinger, 0);
        PaintPad.LocalScale = new Vector3(NailScale, NailScale, 1);
        PaintPad.Add<Image>().Color = Color.Clear;

        NailWork = Finger.Add("Nail_Work");
        NailWork.Size = new Vector2(NailShapes.Width, NailShapes.Height);
        NailWork.LocalPosition = new Vector3(NailOnFinger, 0);
        NailWork.LocalScale = new Vector3(NailScale, NailScale, 1);
        Nail = Ui.Picture(NailWork, "Nail", NailShapes.Bare(shape), Vector2.Zero).GetComponent<Image>()!;
        Surface = Ui.Picture(NailWork, "Paint", NailShapes.Blank, Vector2.Zero).GetComponent<Image>()!;
        Print = Ui.Picture(NailWork, "Texture", NailShapes.Blank, Vector2.Zero).GetComponent<Image>()!;
        Print.Color = new Color(1, 1, 1, 0);
        Items = NailWork.Add("Items");
        Items.Size = NailWork.Size;
        // The nail's body inside its picture's margins, over every shape: where a new item may start.
        ItemRoom = NailWork.Add("ItemRoom");
        ItemRoom.Size = NailWork.Size * new Vector2(0.62f, 0.53f);
        ItemRoom.LocalPosition = new Vector3(0, -NailWork.Size.Y * 0.08f, 0);

        // Glitter twinkles: a slow sparkle over the nail from the first glitter on. It belongs to the finger view,
        // not to the nail, so the paw's copies of the nail do not each carry one.
        Twinkle = Finger.Add("Twinkle");
        Twinkle.LocalPosition = new Vector3(NailOnFinger + new Vector2(0, 60), 0);
        Twinkle.Add(new ParticleEffect
        {
            PlayOnEnable = false,
            Looping = true,
            Duration = 1f,
            Rate = 7,
            Picture = art.Sparkle,
            Lifetime = new ValueRange(0.5f, 0.9f),
            StartSpeed = new ValueRange(0, 12),
            EmitRadius = 120,
            StartSize = new ValueRange(22, 40),
            SizeOverLife = new LifeCurve((0f, 0f), (0.4f, 1f), (1f, 0f)),
            AngularSpeed = new ValueRange(-90, 90),
            MaxParticles = 20,
        });

        NewItems = Finger.Add("NewItems");
        NewItems.LocalPosition = new Vector3(NailOnFinger, 0);
        Handles = Finger.Add("Handles");
        Handles.LocalPosition = new Vector3(NailOnFinger, 0);

        Hand = Ui.Picture(parent, "Hand", art.Paws[fur], HandAt);
        Hand.LocalScale = new Vector3(HandWorkScale, HandWorkScale, 1);
        Hand.Hide();
        DecorationMotion.Slide(Hand, new Vector2(1200, 0));
        var k = 0;
        foreach (var (at, tilt) in DecorationPaw.NailSlots())
        {
            var slot = Hand.Add("FingerSlot");
            slot.LocalPosition = new Vector3(at, 0);
            slot.LocalAngle = tilt;
            var s = DecorationPaw.SlotScale(k++);
            slot.LocalScale = new Vector3(s, s, 1);
            Slots.Add(slot);
        }
        var ring = Ui.Picture(Hand, "Ring", art.Rings[0], DecorationPaw.RingAt);
        ring.LocalAngle = DecorationPaw.RingTilt;
        Ring = ring.GetComponent<Image>()!;
        Tattoo = Ui.Picture(Hand, "Tattoo", art.Tattoos[0], DecorationPaw.TattooAt).GetComponent<Image>()!;
        // The nails on the paw are copies: a press on them must not reach the items of the nail they copy.
        var cover = Hand.Add("Cover");
        cover.Size = Hand.Size;
        cover.Add<Image>().Color = Color.Clear;
    }

    public SceneObject Finger { get; }

    /// <summary>The touch area of the paint surface, as big as the nail.</summary>
    public SceneObject PaintPad { get; }
    public SceneObject NailWork { get; }
    public Image Nail { get; }

    /// <summary>The paint surface: transparent until the first stroke, over the bare nail.</summary>
    public Image Surface { get; }

    /// <summary>The printed texture layer, faded in by the printing machine.</summary>
    public Image Print { get; }

    /// <summary>The parent of confirmed items.</summary>
    public SceneObject Items { get; }

    /// <summary>The part of the nail a new item may start on when the middle is taken.</summary>
    public SceneObject ItemRoom { get; }

    /// <summary>The glitter's twinkle over the nail; it plays from the first glitter chosen.</summary>
    public SceneObject Twinkle { get; }

    /// <summary>Where a new item picture appears, over the nail's middle.</summary>
    public SceneObject NewItems { get; }

    /// <summary>Where a new item's handle appears, drawn over the new items.</summary>
    public SceneObject Handles { get; }

    public SceneObject Hand { get; }
    public List<SceneObject> Slots { get; } = [];
    public Image Ring { get; }
    public Image Tattoo { get; }
}
