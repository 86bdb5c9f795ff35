using Pawlish.Game.Flow;

namespace Pawlish.Game.Design.Undo;

/// <summary>The made half of the order and the chosen shape, as a step found and left them.</summary>
public readonly record struct OrderShot(int Design, int Color, int Texture, int Sticker, int Diamond, int Shape)
{
    public static OrderShot Of(GameManager? m) =>
        m is null ? default : new(m.design_cmp, m.color_cmp, m.texture_cmp, m.sticker_cmp, m.diamond_cmp, m.Selected_Nail);

    public void PutOn(GameManager? m)
    {
        if (m is null) return;
        (m.design_cmp, m.color_cmp, m.texture_cmp, m.sticker_cmp, m.diamond_cmp, m.Selected_Nail) = (Design, Color, Texture, Sticker, Diamond, Shape);
    }
}
