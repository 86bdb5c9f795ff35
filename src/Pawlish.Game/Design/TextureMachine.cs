using System.Collections;
using System.Globalization;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Design.Undo;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Design;

/// <summary>
/// The texture printing machine: the player pages through the textures and prints one onto the nail. Pages
/// 0 to 2 are free; later pages are unlocked through the shared <see cref="PurchaseItem"/>. A print takes 5 s
/// (the head goes up and down, the dots light one by one, the texture fades in) and then the stage moves on.
/// </summary>
public sealed class TextureMachine : Behaviour
{
    /// <summary>Pages below this one are free and have no lock.</summary>
    public const int FreePages = 3;

    /// <summary>The panel the stage moves on to after a print.</summary>
    public const int PanelAfterPrint = 4;

    const float HeadDown = -400f;
    const float HeadStroke = 0.5f;
    const int HeadLoops = 10;
    const float PrintSeconds = HeadStroke * HeadLoops;
    const float DotSeconds = 1.6f;
    const float NextWorkDelay = 0.5f;

    public NailDecorate? LeftMenu;

    /// <summary>The progress dots, lit one by one while printing.</summary>
    public List<SceneObject> Dots = [];

    /// <summary>The printed layer on the nail.</summary>
    public Image? Texture_Change;

    /// <summary>One record per shape index.</summary>
    public List<Textures> All_Texture = [];

    public PageList? Scroll;

    /// <summary>The moving head of the machine.</summary>
    public SceneObject? Machine;

    /// <summary>Each page's lock; a coin lock's first child holds the price, a lock without children opens by advert.</summary>
    public List<SceneObject?> Lock_Obj = [];

    public List<int> Id = [];

    /// <summary>What the player calls each page's print ("the Marble print"), for the advert that unlocks it.</summary>
    public List<string> Names = [];
    public List<int> Price = [];
    public PurchaseItem? Purchase_Item;
    public GameManager? GameManage;
    public bool start_print;
    public int current = -1;
    public bool workUpdate;

    int Page => Scroll?.TargetPage ?? 0;

    protected override void OnFirstRun()
    {
        GameManage = World.Single<GameManager>();
        SetArrows(true);
    }

    /// <summary>Points the shared unlock at the page now shown; bound to the page list's page changes.</summary>
    public void Check_Purchase()
    {
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, true);
        var page = Page;
        Log(page.ToString(CultureInfo.InvariantCulture));
        SetArrows(!start_print);
        if (page < FreePages || Purchase_Item.IsUnset()) return;
        if (page >= Lock_Obj.Count || page >= Id.Count || page >= Price.Count)
        {
            LogError($"TextureMachine has no lock, id or price for page {page}");
            return;
        }
        var purchase = Purchase_Item!;
        purchase.item_Id = Id[page];
        purchase.item_Lock = Lock_Obj[page];
        purchase.item_Name = page < Names.Count ? Names[page] : "";
        if (Lock_Obj[page] is { ChildCount: > 0 } coinLock)
        {
            purchase._coin = true;
            purchase.price_Text = coinLock.GetChild(0).GetComponentInChildren<TextLabel>(includeHidden: true);
            if (purchase.price_Text is not null) purchase.price_Text.Text = Price[page].ToString(CultureInfo.InvariantCulture);
            purchase.value_Amount = Price[page];
        }
        else purchase._coin = false;
        purchase.CheckPurchase();
    }

    /// <summary>Bound to the Print button: prints the page, or asks for it to be unlocked.</summary>
    public void PrintTexture()
    {
        if (start_print) return;
        var page = Page;
        if (page == current) return;
        Log(page.ToString(CultureInfo.InvariantCulture));
        if (page < FreePages || Purchase_Item.IsSet() && Purchase_Item!.CheckPurchase()) Print(page);
        else Purchase_Item?.Unlock_Item();
    }

    /// <summary>Run by name after a print: the stage moves on to the stickers.</summary>
    public void NextWork() => LeftMenu?.SelectWork(PanelAfterPrint);

    void Print(int page)
    {
        StageHistory.Before(World);
        if (LeftMenu.IsSet()) LeftMenu!.DrawTexture = true;
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, true);
        start_print = true;
        SetArrows(false);
        StartSequence(DotSequence());
        if (Machine.IsUnset())
        {
            LogError("TextureMachine has no machine head");
            return;
        }
        Machine!.TweenLocalMoveY(HeadDown, HeadStroke).SetLoops(HeadLoops, LoopType.Yoyo).SetEase(Ease.Linear)
            .OnStart(() => StartLayer(page))
            .OnComplete(() => EndPrint(page));
    }

    void StartLayer(int page)
    {
        var manager = GameManage ?? World.Single<GameManager>();
        var shape = manager?.Selected_Nail ?? 0;
        if (manager is not null) manager.texture_cmp = page;
        if (Texture_Change.IsUnset()) return;
        var layer = Texture_Change!;
        layer.Color = new Color(1, 1, 1, 0);
        if (shape >= 0 && shape < All_Texture.Count && page < All_Texture[shape].Texture_sp.Count)
            layer.Picture = All_Texture[shape].Texture_sp[page];
        else LogError($"TextureMachine has no texture for shape {shape} page {page}");
        layer.TweenAlpha(1f, PrintSeconds);
    }

    void EndPrint(int page)
    {
        start_print = false;
        current = page;
        SetArrows(true);
        if (LeftMenu.IsSet()) LeftMenu!.DrawTexture = false;
        CallLater(nameof(NextWork), NextWorkDelay);
    }

    IEnumerator DotSequence()
    {
        foreach (var dot in Dots) dot.Hide();
        foreach (var dot in Dots)
        {
            yield return Wait.Seconds(DotSeconds);
            dot.Show();
        }
        if (workUpdate) yield break;
        workUpdate = true;
        LeftMenu?.Work();
    }

    /// <summary>The arrows work while no print runs, but each greys at its end of the pages, so the last page shows as the last.</summary>
    void SetArrows(bool on)
    {
        var page = Page;
        if (Scroll?.NextButton is { } next) next.Interactable = on && page < (Scroll?.PageCount ?? 0) - 1;
        if (Scroll?.PreviousButton is { } previous) previous.Interactable = on && page > 0;
    }
}
