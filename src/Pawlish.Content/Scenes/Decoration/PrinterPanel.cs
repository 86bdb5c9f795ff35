using System.Globalization;
using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Content.Art.Decoration;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;
using Pawlish.Game.Design;
using Pawlish.Game.Economy;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>
/// Panel 3, the texture printing machine: a frame over the nail with the head that stamps down onto it and
/// three dots on its beam, and at the bottom the page list of texture swatches between its arrows, each
/// locked page with its lock, and the Print button.
/// </summary>
internal static class PrinterPanel
{
    public const int Pages = 12;

    /// <summary>The pattern tile on each page of the strip, for the splash to bake: the stage shows them all on arrival.</summary>
    public static IEnumerable<Picture> PagePictures => Enumerable.Range(0, Pages).Select(PagePicture);

    static Picture PagePicture(int page) => TextureSwatches.Swatch(page, 190);

    const float HeadRestY = 800;
    const float FrameY = 480;

    public static TextureMachine Build(SceneObject root, DecorationArt art, Image printLayer, StoredSettings settings)
    {
        var panel = root.Add("Printer");
        panel.Hide();
        DecorationMotion.Slide(panel, new Vector2(0, -1300), 0.5f);

        // The head hangs from the beam with its rail as parent, so it stamps down by going to local y -400.
        var rail = panel.Add("HeadRail");
        rail.LocalPosition = new Vector3(WorkArea.FingerAt.X, HeadRestY, 0);
        var head = Ui.Picture(rail, "Head", art.MachineHead, Vector2.Zero);
        var frame = Ui.Picture(panel, "MachineFrame", art.MachineFrame, new Vector2(WorkArea.FingerAt.X, FrameY));
        var dots = new List<SceneObject>();
        foreach (var x in MachineArt.DotSockets)
        {
            var dot = Ui.Picture(frame, "Dot", art.DotLit, new Vector2(x, MachineArt.FrameHeight / 2f - 66));
            dot.Hide();
            dots.Add(dot);
        }

        var bottom = Ui.Picture(panel, "PrinterPanel", art.Panel, new Vector2(0, DecorationScene.PanelY));
        var list = bottom.Add("Pages");
        list.Size = new Vector2(MachineArt.PageSize, MachineArt.PageSize);
        list.LocalPosition = new Vector3(-200, DecorationScene.PanelRowsY, 0);
        var scroll = list.Add<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var pageList = list.Add<PageList>();
        var strip = list.Add("Strip");
        var row = strip.Add<RowLayout>();
        row.FitContent = true;
        strip.Size = new Vector2(MachineArt.PageSize * Pages, MachineArt.PageSize);
        scroll.Content = strip;
        var hit = list.Add<Image>();
        // Clear: it only catches the swipes between the pages, and costs no drawing.
        hit.Color = Color.Clear;

        var locks = new List<SceneObject?>();
        var ids = new List<int>();
        var prices = new List<int>();
        for (var page = 0; page < Pages; page++)
        {
            var tile = Ui.Picture(strip, "Page" + page.ToString(CultureInfo.InvariantCulture), art.PageFrame, Vector2.Zero);
            Ui.Picture(tile, "Swatch", PagePicture(page), new Vector2(0, 4));
            var (lockObject, id, price) = PageLock(tile, art, page, settings);
            locks.Add(lockObject);
            ids.Add(id);
            prices.Add(price);
        }

        var previous = Ui.Button(bottom, "PreviousPage", art.ArrowButton, new Vector2(-420, DecorationScene.PanelRowsY), icon: art.ArrowLeft);
        var next = Ui.Button(bottom, "NextPage", art.ArrowButton, new Vector2(20, DecorationScene.PanelRowsY), icon: art.ArrowRight);
        pageList.PreviousButton = previous;
        pageList.NextButton = next;
        var print = Ui.Button(bottom, "Print", art.PrintButton, new Vector2(290, DecorationScene.PanelRowsY), "Print");
        Ui.Pulse(print.Object, 1.05f, 0.6f);

        var purchase = panel.Add<PurchaseItem>();
        purchase.val = false;
        var machine = panel.Add<TextureMachine>();
        machine.Dots = dots;
        machine.Texture_Change = printLayer;
        machine.All_Texture = [.. Enumerable.Range(0, NailShapes.Count).Select(shape => new Textures
        {
            Texture_sp = [.. Enumerable.Range(0, Pages).Select(page => NailShapes.Texture(shape, page))],
        })];
        machine.Scroll = pageList;
        machine.Machine = head;
        machine.Lock_Obj = locks;
        machine.Id = ids;
        machine.Names = [.. Enumerable.Range(0, Pages).Select(page => $"the {TextureSwatches.NameOf(page)} print")];
        machine.Price = prices;
        machine.Purchase_Item = purchase;
        pageList.PageChanged.Bind(machine, (m, _) => m.Check_Purchase());
        print.OnClick.Bind(machine, m => m.PrintTexture());
        return machine;
    }

    /// <summary>
    /// The lock of a page: none for the free pages; a coin lock with its price as first child; an advert
    /// lock without children. A page unlocked earlier (bought, or won on the wheel) starts open.
    /// </summary>
    static (SceneObject? Lock, int Id, int Price) PageLock(SceneObject tile, DecorationArt art, int page, StoredSettings settings)
    {
        if (ItemLocks.Page(page) is not { } pageLock) return (null, 0, 0);
        var (id, price) = (pageLock.Item, pageLock.Price);
        var coin = !pageLock.ByAdvert;
        var overlay = Ui.Picture(tile, "Lock", coin ? art.CoinLock : art.AdvertLock, Vector2.Zero);
        if (coin)
        {
            var tag = Ui.Picture(overlay, "Price", ContentLibrary.Spine.Coin, new Vector2(-40, -62), new Vector2(52, 52));
            Ui.Label(tag, "Amount", price.ToString(CultureInfo.InvariantCulture), new Vector2(70, 0), new Vector2(100, 60), 44, Ui.White, 5, TextAlign.Left);
        }
        if (pageLock.IsOpen(settings)) overlay.Hide();
        return (overlay, id, price);
    }
}
