using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Game.Promotion;

/// <summary>
/// The cross-promotion panel between stages of play. At start it asks the promotion service whether
/// promotions are on and how many there are, then loads them one by one as tiles. At a break the game hands
/// it a continuation: with everything loaded the panel shows and the continuation runs on skip; otherwise it
/// runs at once. Lives across scene loads; the first one made is <see cref="instance"/>.
/// </summary>
public sealed class CP_Manager : Behaviour
{
    /// <summary>The first retry of a promotion whose picture did not come waits this long; each further one twice as long.</summary>
    public const float FirstRetryDelay = 1f;

    /// <summary>The longest wait between two tries of the same promotion.</summary>
    public const float LongestRetryDelay = 30f;

    /// <summary>The running world's promotion manager: the first one made; unset until then.</summary>
    public static CP_Manager? instance => World.Current?.Single<CP_Manager>();

    /// <summary>The promotion layer's scaler: follows the height on short screens, the width otherwise.</summary>
    public Canvas? canv;

    public SceneObject? CP_Panel;

    /// <summary>The tile template, cloned under <see cref="CP_Parent"/> for each loaded promotion.</summary>
    public LoadCp? CP_Prefeb;

    public SceneObject? CP_Parent;

    /// <summary>The skip button; its press calls <see cref="Skip_CP"/>.</summary>
    public SceneObject? Skip_it;

    /// <summary>Answers two comma-separated switches: promotions on, banner hidden under the panel.</summary>
    public string CPCalling = "";

    /// <summary>Answers the number of promotions.</summary>
    public string Max_CP = "";

    /// <summary>Promotion 1's picture; "Ad1" in it becomes "Ad" and the number for the others.</summary>
    public string CP_Image = "";

    /// <summary>Promotion 1's store link; numbered like <see cref="CP_Image"/>.</summary>
    public string CP_Link = "";

    /// <summary>The most promotions one answer of the service can make the game load.</summary>
    public int MaxPromotions = 12;

    /// <summary>The largest side, in pixels, of a promotion picture that is kept; a larger one leaves its promotion out.</summary>
    public int MaxPictureSide = 1024;

    /// <summary>The longest store link kept; a longer answer is no link and leaves its promotion out.</summary>
    public int MaxLinkLength = 2048;

    public bool BackenedCalling;

    public bool Close_Banner;

    public int Total_CP;

    public List<Load_CP_Data> Data = [];

    public List<Action> Skip_CallBack = [];

    public List<int> Cp_NotLoad = [];

    public bool img_bol;

    public bool link_bol;

    public Picture? load_img;

    public string load_link = "";

    TimedSequence? _fetch;
    TimedSequence? _loading;
    float _retryDelay = FirstRetryDelay;
    bool _switchesRead;
    double _fetchAgainAt;
    float _fetchDelay = FirstRetryDelay;

    /// <summary>Promotions left out until the game restarts (their link failed, or their picture cannot be used): they get no tile and count as settled.</summary>
    readonly List<int> _refused = [];

    IWeb? Web => World.Services.TryGet<IWeb>();

    IAdverts? Adverts => World.Services.TryGet<IAdverts>();

    protected override void OnCreated()
    {
        if (!World.Claim(this)) Object.Remove();
        World.KeepAcrossLoads(Object);
    }

    protected override void OnDestroyed() => World.Free(this);

    protected override void OnFirstRun() => _fetch = StartSequence(check_calling());

    protected override void OnFrame(float dt)
    {
        if (canv is not null) canv.Match = World.Screen.Height <= 800 ? 1f : 0f;
    }

    /// <summary>The entry for the game's breaks: <paramref name="callback"/> runs when the panel is skipped, or at once.</summary>
    public void Show_CP_withAction(Action callback)
    {
        Skip_CallBack.Add(callback);
        Show_CP();
    }

    public void Show_CP()
    {
        var reachable = Web is { IsNetworkReachable: true };
        if (!BackenedCalling || !reachable)
        {
            // A service that was down when the game started has not said promotions are off: ask it again.
            if (!_switchesRead && reachable) FetchAgain();
            call_Action();
            return;
        }
        var loaded = CheckCP_Loaded();
        Log("CP Loaded " + loaded);
        if (!loaded)
        {
            FetchAgain();
            call_Action();
            return;
        }
        if (CP_Panel is null || Skip_it is null)
        {
            // Without a panel, or a skip button to close it, the player could never get back to the game.
            LogError("CP_Manager needs CP_Panel and Skip_it to show promotions; the game goes on");
            call_Action();
            return;
        }
        if (Close_Banner && Adverts is { BannerExists: true } adverts) adverts.HideBanner();
        if (!CP_Panel.Shown) Skip_it.Hide();
        CP_Panel.Show();
        CallLater(nameof(Enable_Skip), 1f);
    }

    public void Skip_CP()
    {
        // A show request made while the panel was up must not bring the skip button back once it is gone.
        CancelCalls(nameof(Enable_Skip));
        call_Action();
        Skip_it?.Hide();
        CP_Panel?.Hide();
        if (Close_Banner && Adverts is { BannerExists: true } adverts) adverts.ShowBanner();
    }

    public void Enable_Skip() => Skip_it?.Show();

    /// <summary>Runs the waiting callbacks in the order they came. One that asks for the panel again waits for the next skip.</summary>
    public void call_Action()
    {
        var due = Skip_CallBack.ToArray();
        Skip_CallBack.Clear();
        foreach (var callback in due) callback();
    }

    public bool CheckCP_Loaded() =>
        Data.Count > 0 && Data.Count + _refused.Count == Total_CP && Data.All(d => !string.IsNullOrEmpty(d.Link) && d.CpTexture is not null);

    /// <summary>
    /// Restarts the fetch of switches and count at a break, once the wait after the last failed fetch is over.
    /// A fetch still under way is left to finish: two would race on the loading state.
    /// </summary>
    void FetchAgain()
    {
        if (_fetch is { IsFinished: false } || World.Time < _fetchAgainAt) return;
        _fetch = StartSequence(check_calling());
    }

    /// <summary>A fetch that got no usable answer waits longer before the next break may ask again.</summary>
    void FetchFailed()
    {
        _fetchAgainAt = World.Time + _fetchDelay;
        _fetchDelay = Math.Min(_fetchDelay * 2, LongestRetryDelay);
    }

    public IEnumerator check_calling()
    {
        if (Web is not { } web)
        {
            LogError("No web service is registered; promotions stay off");
            yield break;
        }
        var calling = web.GetText(CPCalling);
        yield return Wait.For(calling);
        if (calling.Succeeded)
        {
            Log(DevLog.Escape(calling.Text));
            BackenedCalling = call(calling.Text);
            if (!calling.Text.Contains(','))
            {
                FetchFailed();
                yield break;
            }
            _switchesRead = true;
        }
        else FetchFailed();
        if (!BackenedCalling) yield break;
        var count = web.GetText(Max_CP);
        yield return Wait.For(count);
        if (!count.Succeeded)
        {
            FetchFailed();
            yield break;
        }
        _fetchDelay = FirstRetryDelay;
        Log(DevLog.Escape(count.Text));
        Total_CP = CP_Quantity(count.Text);
        if (Total_CP > MaxPromotions)
        {
            LogError($"The promotion service announces {Total_CP} promotions; only the first {MaxPromotions} are loaded");
            Total_CP = MaxPromotions;
        }
        Set_List(Total_CP);
    }

    /// <summary>Reads the switches; a text without a comma leaves both as they were.</summary>
    public bool call(string text)
    {
        var parts = text.Split(',');
        Log(DevLog.Escape(text));
        if (parts.Length < 2) return BackenedCalling;
        Close_Banner = parts[1].Contains("true", StringComparison.Ordinal);
        return parts[0].Contains("true", StringComparison.Ordinal);
    }

    public int CP_Quantity(string text)
    {
        var n = int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        Log(n.ToString(CultureInfo.InvariantCulture));
        return n;
    }

    /// <summary>
    /// Queues promotions 1 to <paramref name="n"/> for loading and starts loading. A number already loaded or
    /// already waiting is not queued twice, so a restarted fetch cannot load a promotion twice.
    /// </summary>
    public void Set_List(int n)
    {
        for (var k = 1; k <= n; k++)
            if (!Cp_NotLoad.Contains(k) && !_refused.Contains(k) && !Data.Any(d => d.name == NameOf(k))) Cp_NotLoad.Add(k);
        if (Cp_NotLoad.Count > 0) Call_CP();
    }

    /// <summary>Loads the promotion at the front of the queue, unless a loading chain is already working on it.</summary>
    public void Call_CP()
    {
        if (Cp_NotLoad.Count == 0 || _loading is { IsFinished: false }) return;
        var k = Cp_NotLoad[0];
        var img = CP_Image;
        var link = CP_Link;
        if (k != 1)
        {
            img = CP_Image.Replace("Ad1", NameOf(k), StringComparison.Ordinal);
            link = CP_Link.Replace("Ad1", NameOf(k), StringComparison.Ordinal);
            Log(NameOf(k) + "    " + img);
        }
        _loading = StartSequence(Verify_CP_Data(img, link));
    }

    public IEnumerator Verify_CP_Data(string img, string link)
    {
        if (Web is not { } web) yield break;
        img_bol = link_bol = false;
        // The picture's own header decides: one larger than the tiles take is refused before it is decoded.
        var picture = web.GetPicture(img, MaxPictureSide);
        yield return Wait.For(picture);
        if (picture.Succeeded && picture.Picture is { } p)
        {
            load_img = p;
            Log("Image     " + img);
            img_bol = true;
        }
        else if (picture.Outcome == WebOutcome.DataError)
        {
            // The picture came and cannot be used (damaged, too large): the same bytes would come again.
            LeaveOut($"its picture {img} cannot be used ({picture.Error})", answered: true);
            yield break;
        }
        else img_bol = false;

        var text = web.GetText(link);
        yield return Wait.For(text);
        var linkText = text.Text.Trim();
        // A store link that failed in any way is not asked for again: a broken or runaway answer would otherwise
        // be fetched again and again all through play, and the other promotions show without it.
        if (!text.Succeeded)
        {
            LeaveOut($"its link {link} could not be fetched ({text.Error})", answered: false);
            yield break;
        }
        if (linkText.Length > MaxLinkLength)
        {
            LeaveOut($"the link {link} is {linkText.Length} characters long; at most {MaxLinkLength} are kept", answered: true);
            yield break;
        }
        if (!Opens(linkText))
        {
            LeaveOut($"the link {link} is \"{DevLog.Escape(linkText)}\", not an http or https address", answered: true);
            yield break;
        }
        // The link file usually ends with a line break, which is no part of the address.
        load_link = linkText;
        Log("Game Link   " + link);
        link_bol = true;

        if (img_bol)
        {
            AddTile(Cp_NotLoad[0]);
            Cp_NotLoad.RemoveAt(0);
            _retryDelay = FirstRetryDelay;
        }
        else
        {
            // Waiting before the next try keeps a broken service from being asked again and again each frame.
            yield return Wait.Seconds(_retryDelay);
            _retryDelay = Math.Min(_retryDelay * 2, LongestRetryDelay);
        }
        _loading = null;
        if (Cp_NotLoad.Count > 0) Call_CP();
    }

    static bool Opens(string link) => WebAddress.TryParse(link, out _);

    /// <summary>
    /// Drops the promotion being loaded until the game restarts (it gets no tile and counts as settled) and goes
    /// on with the next. An answer that came unusable is the service's error; one that did not come, a warning
    /// beside the web's own.
    /// </summary>
    void LeaveOut(string why, bool answered)
    {
        var k = Cp_NotLoad[0];
        var line = $"Promotion {NameOf(k)} is left out until the game restarts: {why}";
        if (answered) LogError(line);
        else World.Log.Warning(line);
        _refused.Add(k);
        Cp_NotLoad.RemoveAt(0);
        _loading = null;
        if (Cp_NotLoad.Count > 0) Call_CP();
    }

    void AddTile(int k)
    {
        var record = new Load_CP_Data { name = NameOf(k), Link = load_link, CpTexture = load_img };
        Data.Add(record);
        if (CP_Prefeb.IsUnset() || CP_Parent.IsUnset())
        {
            LogError("CP_Manager has no tile template or tile parent; promotion " + record.name + " gets no tile");
            return;
        }
        var copy = World.Clone(CP_Prefeb!.Object, CP_Parent);
        var tile = copy.GetComponent<LoadCp>()!;
        tile.link = record.Link;
        tile.Texture = record.CpTexture;
        tile.Set_Data();
        copy.LocalScale = Vector3.One;
        // The template waits hidden beside the tiles; its copies are meant to be seen.
        copy.Show();
    }

    static string NameOf(int k) => "Ad" + k.ToString(CultureInfo.InvariantCulture);
}
