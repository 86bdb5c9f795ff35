namespace Pawlish.Content.Scenes.Decoration;

/// <summary>
/// The coin price of every item a player can buy, by item number: the decoration stage's locked stickers and
/// the printer's coin pages. The advert pages and the wheel's prizes unlock for nothing, so they are not here.
/// </summary>
public static class ItemPrices
{
    public static IReadOnlyList<(int Item, int Price)> All { get; } =
        [.. DecorationScene.LockedStickers.Select(s => (s.Item, s.Price)), .. PrinterPanel.CoinLocks];
}
