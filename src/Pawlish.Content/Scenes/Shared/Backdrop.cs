using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes;

/// <summary>
/// A scene's backdrop at the reference size in the middle of its canvas, continued beside it by copies, so
/// the space a wide or tall window leaves around the reference canvas shows the scene, not black. Side by side
/// the copies repeat (a street of salons; a mirrored sign would read backwards); above and below they are
/// mirrored, so sky meets sky and floor meets floor. The copies are a shade darker so the play area reads first.
/// </summary>
public static class Backdrop
{
    public static readonly Vector2 Reference = new(1080, 1920);

    static readonly Color BesideShade = new(0.86f, 0.86f, 0.88f);

    // The canvas is always fitted by one side, so room is left along one axis only: a row of five covers a
    // 1280×720 screen (3413 units wide), a column of three any tall phone.
    static readonly (int X, int Y)[] Beside = [(-2, 0), (-1, 0), (1, 0), (2, 0), (0, -1), (0, 1)];

    public static SceneObject Build(SceneObject root, Picture picture, Color? tint = null)
    {
        var colour = tint ?? Color.White;
        var backdrop = Ui.Picture(root, "Backdrop", picture, Vector2.Zero, Reference);
        backdrop.GetComponent<Image>()!.Color = colour;
        foreach (var (x, y) in Beside)
        {
            var copy = Ui.Picture(backdrop, "Beside", picture, new Vector2(x * Reference.X, y * Reference.Y), Reference);
            copy.LocalScale = new Vector3(1, y == 0 ? 1 : -1, 1);
            copy.GetComponent<Image>()!.Color = colour * BesideShade;
        }
        return backdrop;
    }
}
