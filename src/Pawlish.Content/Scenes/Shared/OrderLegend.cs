using System.Numerics;
using Pawlish.Content.Art.Customer;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Builds the pieces of an order view: the shape's name over the nail and a row of four chips (colour,
/// print, sticker, stone), each on a white plate with its caption under it.
/// </summary>
public static class OrderLegend
{
    static readonly string[] Captions = ["colour", "print", "sticker", "stone"];

    /// <summary>Adds the row of chips centred at <paramref name="at"/>, <paramref name="gap"/> apart, and wires them to <paramref name="shown"/>.</summary>
    public static void Chips(SceneObject parent, OrderShown shown, Vector2 at, float chip, float gap, float caption)
    {
        var row = parent.Add("Chips");
        row.LocalPosition = new Vector3(at, 0);
        var images = new Image[4];
        for (var i = 0; i < 4; i++)
        {
            var x = (i - 1.5f) * gap;
            var plate = Ui.Picture(row, "Plate" + i, CustomerArt.Shared.Plate, new Vector2(x, 0), new Vector2(chip, chip));
            images[i] = Ui.Picture(plate, Captions[i], OrderPictures.ColourChip(0), Vector2.Zero, new Vector2(chip, chip) * (i == 0 ? 1f : 0.78f)).GetComponent<Image>()!;
            images[i].PreserveAspect = true;
            if (caption > 0) Ui.Label(row, "Caption" + i, Captions[i], new Vector2(x, -chip / 2 - caption * 0.7f), new Vector2(gap, caption * 1.4f), caption, Ui.Plum);
        }
        shown.ColourChip = images[0];
        shown.TextureChip = images[1];
        shown.StickerChip = images[2];
        shown.StoneChip = images[3];
    }
}
