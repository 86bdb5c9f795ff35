using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes;

/// <summary>
/// The coin counter of a screen: a plaque whose child 0 is the coin icon (where flying coins land) and whose
/// child 1 carries the label with the balance.
/// </summary>
public static class CoinCounterView
{
    public static SceneObject Build(SceneObject parent, Vector2 at, string name = "CoinCounter")
    {
        var art = ContentLibrary.Spine;
        var plaque = Ui.Picture(parent, name, art.CoinCounter, at);
        Ui.Picture(plaque, "Coin", art.Coin, new Vector2(-118, 6), new Vector2(92, 92));
        Ui.Label(plaque, "Amount", "0", new Vector2(36, 4), new Vector2(200, 80), 52, Ui.Plum);
        return plaque;
    }
}
