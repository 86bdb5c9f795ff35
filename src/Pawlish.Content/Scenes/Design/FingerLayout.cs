using System.Numerics;
using Pawlish.Content.Art.Design;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;
using Pawlish.Game;

namespace Pawlish.Content.Scenes.Design;

/// <summary>
/// The finger close-up and the nail on it. All nail pictures are nail-sized and stacked on one spot at the
/// cuticle, scaled up together: the short nail with the guide and the paint surface on it (custom mode), the
/// chosen simple shape, and the ready nail "Nail" that the file works on.
/// </summary>
internal sealed class FingerLayout
{
    public FingerLayout(SceneObject root)
    {
        var fingerObject = Ui.Picture(root, "Finger", Skins[0], DesignScene.CuticleAt + new Vector2(0, FingerShape.NailBase.Y - FingerShape.Height / 2f));
        Finger = fingerObject.GetComponent<Image>()!;
        fingerObject.Add(new NamedAnimation("In", AnimationStep.LocalMoveY(fingerObject.LocalPosition.Y, 0.6f).StartingAt(fingerObject.LocalPosition.Y - 900).Eased(Ease.OutBack)) { PlayOnEnable = true });

        // On the finger, so the nail slides in with it; at the finger's nail bed.
        var spot = fingerObject.Add("NailSpot");
        spot.LocalPosition = new Vector3(FingerShape.Width / 2f - FingerShape.NailBase.X, FingerShape.Height / 2f - FingerShape.NailBase.Y, 0);
        spot.LocalScale = new Vector3(FingerShape.NailScale, FingerShape.NailScale, 1);

        Custom = Nail(spot, "CustomNail", DesignScene.Art.Stub);
        Guide = Nail(Custom.Object, "GuidNail", NailShapes.Blank);
        Guide.Color = Color.White.WithAlpha(0.3f);
        Nail(Guide.Object, "GuideLine", NailShapes.Blank);
        Surface = Nail(Custom.Object, "Surface", NailShapes.Blank);
        Simple = Nail(spot, "SimpleNail", NailShapes.Blank);
        Simple.Object.Hide();

        Ready = Nail(spot, ObjectNames.Nail, NailShapes.Blank).Object;
        Ready.Hide();
        // The filing area covers the nail's free edge and sides, where a file works.
        Ready.Add(new BoxContactArea { Size = new Vector2(230, 260), Offset = new Vector2(0, 30) });
        Ready.Add<Body>();
    }

    static IReadOnlyList<Picture> Skins => ContentLibrary.Skins.Fingers;

    public Image Finger { get; }

    /// <summary>The short natural nail: shown at the start and in custom mode.</summary>
    public Image Custom { get; }

    /// <summary>The guide of the custom shape being drawn, see-through.</summary>
    public Image Guide { get; }

    /// <summary>The paint surface that reveals the custom shape under the brush.</summary>
    public Image Surface { get; }

    public Image Simple { get; }

    public SceneObject Ready { get; }

    /// <summary>
    /// A nail-sized picture placed so that the nail's cuticle lies on its parent's origin (for the spot) or
    /// exactly over its parent (for the layers on a nail).
    /// </summary>
    static Image Nail(SceneObject parent, string name, Picture picture)
    {
        var onSpot = parent.Name == "NailSpot";
        var lift = onSpot ? NailShapes.Height / 2f - NailShapes.Base.Y : 0;
        var o = Ui.Picture(parent, name, picture, new Vector2(0, -lift));
        return o.GetComponent<Image>()!;
    }
}
