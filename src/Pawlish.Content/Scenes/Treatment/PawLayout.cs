using System.Numerics;
using Pawlish.Content.Art.Treatment;
using Pawlish.Engine;
using Pawlish.Game;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes.Treatment;

/// <summary>
/// The paw and everything on it: dirt, water marks, scratches, goo drops, the foam (hidden until the bubble
/// sponge brings it) and the five nails. Every target's contact area starts switched off; the tools switch
/// on the one that is due. Each target carries its own body, and the tools carry none, so a target whose
/// body a tool has removed can no longer be touched.
/// </summary>
internal sealed class PawLayout
{
    public const float HandY = 110;

    /// <summary>How far below the paw's centre the bowl's middle comes up to in the soak: the paw's lower third is in.</summary>
    public const float SoakDepth = 440;

    public PawLayout(SceneObject parent, TreatmentArt art)
    {
        Hand = Ui.Picture(parent, "Hand", ChosenPaw(parent.World), new Vector2(0, HandY));
        Hand.Hide();
        TreatmentMotion.PawIn(Hand);

        Dust = Ui.Picture(Hand, "Dust", art.Dirt, Vector2.Zero);
        for (var g = 0; g < PawShape.MarkGroups.Length; g++)
        {
            var group = Hand.Add("WaterMarks");
            var marks = group.Add("Marks");
            foreach (var at in PawShape.MarkGroups[g])
                Ui.Picture(marks, "Mark", art.WaterMark, PawShape.ToLocal(at.X, at.Y));
            WaterMarks.Add(group);
        }

        foreach (var (at, tilt) in PawShape.Scratches)
        {
            var scratch = Ui.Picture(Hand, "Scratches", art.Scratch, PawShape.ToLocal(at.X, at.Y));
            scratch.LocalAngle = tilt;
            scratch.Add(new BoxContactArea { Size = new Vector2(150, 90), Enabled = false });
            scratch.Add<Body>();
            ScratchHints.Add(Hint(scratch, art, Vector2.Zero, 230));
        }

        foreach (var at in PawShape.GooSpots)
        {
            var drop = Hand.Add("Drop");
            drop.Size = new Vector2(110, 100);
            drop.LocalPosition = new Vector3(PawShape.ToLocal(at.X, at.Y), 0);
            drop.Add(new CircleContactArea { Radius = 48, Enabled = false });
            drop.Add<Body>();
            var goo = Ui.Picture(drop, "Goo", art.Goo, Vector2.Zero);
            goo.Add(TreatmentParticles.Splash(art));
            drop.Add("CleanerPlace");
            Ui.Picture(drop, "Clean", art.Clean, Vector2.Zero).Hide();
            DropHints.Add(Hint(drop, art, Vector2.Zero, 180));
        }

        Foam = Hand.Add("Foam");
        Foam.Hide();
        var random = new Random(17);
        foreach (var at in PawShape.FoamSpots)
        {
            var spot = Foam.Add("FoamSpot");
            spot.LocalPosition = new Vector3(PawShape.ToLocal(at.X, at.Y), 0);
            // Child 0 holds the bubbles, so the soak that follows can wash them away through this spot.
            var bubbles = spot.Add(ObjectNames.Bubbles);
            for (var i = 0; i < 4; i++)
            {
                var angle = i * MathF.Tau / 4 + (float)random.NextDouble();
                var size = 46f + random.Next(26);
                var bubble = Ui.Picture(bubbles, "Bubble", art.Bubble, new Vector2(MathF.Cos(angle) * 70, MathF.Sin(angle) * 52), new Vector2(size, size));
                bubble.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.1f);
            }
            var drop = Ui.Picture(spot, "BubbleDrop", art.Foam, Vector2.Zero);
            // With the sponge's small middle, a scrub of a few pixels past the edge is a new touch.
            drop.Add(new CircleContactArea { Radius = 30 });
            drop.Add<Body>();
            FoamHints.Add(Hint(drop, art, Vector2.Zero, 170));
            FoamSpots.Add(spot);
        }

        for (var i = 0; i < PawShape.Toes.Length; i++)
        {
            var toe = PawShape.Toes[i];
            var thumb = toe.IsThumb;
            var plate = thumb ? art.RoughThumb : art.RoughNail;
            var tip = thumb ? art.ThumbTip : art.NailTip;
            var nail = Ui.Picture(Hand, thumb ? ObjectNames.Thumb : ObjectNames.Nail, plate, PawShape.NailBase(toe));
            nail.Pivot = new Vector2(0.5f, 0);
            nail.LocalAngle = toe.Tilt;
            var plateTop = plate.Height - 26f;
            var reach = plateTop + tip.Height;
            nail.Add(new BoxContactArea { Size = new Vector2(plate.Width, reach), Offset = new Vector2(0, reach / 2), Enabled = false });
            nail.Add<Body>();
            var cutting = Ui.Picture(nail, "Cutting", tip, new Vector2(0, plateTop));
            cutting.Pivot = new Vector2(0.5f, 0);
            var place = nail.Add(ObjectNames.CutterPlace);
            place.LocalPosition = new Vector3(0, plateTop + 6, 0);
            NailHints.Add(Hint(nail, art, new Vector2(0, plateTop + tip.Height * 0.45f), 210));
            Nails.Add(nail);
        }
    }

    public SceneObject Hand { get; }
    public SceneObject Dust { get; }
    public SceneObject Foam { get; }
    public List<SceneObject> Nails { get; } = [];
    public List<SceneObject> NailHints { get; } = [];
    public List<SceneObject> DropHints { get; } = [];
    public List<SceneObject> ScratchHints { get; } = [];
    public List<SceneObject> FoamHints { get; } = [];
    public List<SceneObject> FoamSpots { get; } = [];
    public List<SceneObject> WaterMarks { get; } = [];

    /// <summary>What the soak washes away: the water marks and, once the sponge has been, the foam's bubbles.</summary>
    public List<SceneObject> Washed => [.. WaterMarks, .. FoamSpots];

    /// <summary>The paw in the fur colour chosen for this customer (the first colour until one is chosen).</summary>
    static Picture ChosenPaw(World world)
    {
        var hands = ContentLibrary.Skins.Hands;
        var skin = world.Single<GameManager>()?.skin_Color ?? 0;
        return hands[skin >= 0 && skin < hands.Count ? skin : 0];
    }

    static SceneObject Hint(SceneObject target, TreatmentArt art, Vector2 at, float size)
    {
        var hint = Ui.Picture(target, "Hint", art.TargetHint, at, new Vector2(size, size));
        TreatmentMotion.Pulse(hint);
        hint.Hide();
        return hint;
    }
}
