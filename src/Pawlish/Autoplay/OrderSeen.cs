using System.Globalization;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;

namespace Pawlish.Autoplay;

/// <summary>
/// What the customer asked for, as the order card in the corner of every stage shows it: the nail as ordered,
/// and the chips of the colour, the print, the sticker and the stone. A chip shows the same picture as one
/// choice of its panel, and the bot knows a picture by its name, the way a player knows a colour by its
/// look: the number a chip's picture ends in is the choice it stands for (colour 3, page 7), and the nail's
/// picture names its shape (a player sees it; the corner card has no room for the shape's name).
/// </summary>
public sealed record OrderSeen(string Shape, int Colour, int Print, int Sticker, int Stone)
{
    const string Card = "OrderCard/Card";

    static readonly string[] Chips = ["colour", "print", "sticker", "stone"];

    /// <summary>The order on the card now shown, or null where there is none (free play) or it cannot be read.</summary>
    public static OrderSeen? Read(PlayerBot bot)
    {
        if (bot.Find(Card + "/Nail")?.GetComponent<Image>()?.Picture?.Name is not { } nail || ShapeOf(nail) is not { } shape) return null;
        var chips = new int[Chips.Length];
        for (var i = 0; i < Chips.Length; i++)
        {
            var name = bot.Find($"{Card}/Chips/Plate{i}/{Chips[i]}")?.GetComponent<Image>()?.Picture?.Name;
            if (name is null || TrailingNumber(name) is not { } choice) return null;
            chips[i] = choice;
        }
        return new OrderSeen(shape, chips[0], chips[1], chips[2], chips[3]);
    }

    const string PaintedNail = "NailPaint";

    /// <summary>The shape's name from a painted nail's picture, whose name starts with the shape's number.</summary>
    static string? ShapeOf(string picture)
    {
        if (!picture.StartsWith(PaintedNail, StringComparison.Ordinal)) return null;
        var digits = picture[PaintedNail.Length..].TakeWhile(char.IsAsciiDigit).Count();
        return digits > 0 && int.TryParse(picture.AsSpan(PaintedNail.Length, digits), NumberStyles.None, CultureInfo.InvariantCulture, out var shape)
            && shape < NailShapes.Count ? NailShapes.Name(shape) : null;
    }

    static int? TrailingNumber(string name)
    {
        var digits = name.Length - name.Reverse().TakeWhile(char.IsAsciiDigit).Count();
        return digits < name.Length ? int.Parse(name[digits..], CultureInfo.InvariantCulture) : null;
    }
}
