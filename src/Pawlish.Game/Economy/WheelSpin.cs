using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;

namespace Pawlish.Game.Economy;

/// <summary>
/// The prize wheel. A spin costs one stored spin; spins come from a daily timer and from rewarded adverts. Where
/// the wheel stops is chosen before it turns, by the pieces' chances; it then turns for a fixed time, ticking once
/// per piece passed, and stops with the chosen piece under the pointer. Angles are degrees, counter-clockwise
/// positive; piece 0 sits at the pointer and the pieces follow clockwise.
/// </summary>
public sealed class WheelSpin : Behaviour
{
    public const string SpinsKey = "SpinChance";
    public const string LastClaimKey = "SpinlastClaimTime";

    // The stored grant time keeps whole seconds; it is read back with the same invariant form.
    const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public SceneObject? wheelCircle;
    public SceneObject? wheelPieceTemplate;
    public SceneObject? wheelPiecesParent;
    public SceneObject? lineTemplate;
    public SceneObject? linesParent;
    public SceneObject? wheelRoot;
    public float wheelSize = 1f;
    public List<WheelPiece> wheelPieces = [];
    public int spinDuration = 8;
    public AudioChannel? audioSource;
    public AudioClip? tickAudioClip;
    public float volume = 0.5f;
    public float pitch = 1f;
    public TextLabel? No_ofSpins;
    public Button? SpinBtn;
    public Button? CloseBtn;
    public Button? RewardBtn;
    public bool Reward_Button;
    public bool SetTimer;
    public SpinTimer Time = new();
    public Vector2 pieceMinSize = new(81f, 146f);
    public Vector2 pieceMaxSize = new(144f, 213f);
    public int piecesMin = 2;
    public int piecesMax = 12;

    bool _isSpinning;
    Action? onSpinStartEvent;
    Action<WheelPiece>? onSpinEndEvent;
    float pieceAngle;
    float halfPieceAngle;
    float halfPieceAngleWithPaddings;
    double accumulatedWeight;
    readonly List<int> nonZeroChancesIndices = [];
    SceneObject? _pieceTemplate;
    bool _setUp;
    bool _granting;
    TimedSequence? _timer;

    /// <summary>The wheel's own generator of chance; seeded from the game's random source, so a seeded run repeats.</summary>
    internal Random rand = new();

    public bool IsSpinning => _isSpinning;

    /// <summary>Raised to every listener when a turn begins.</summary>
    public event Action? Started;

    /// <summary>Raised to every listener when a turn ends, with the piece it stopped on (after the prize is given).</summary>
    public event Action<WheelPiece>? Stopped;

    /// <summary>Raised when a spin is added (the daily grant or a watched advert): the last turn's news is old.</summary>
    public event Action? SpinGranted;

    /// <summary>Each piece's content, kept upright while the wheel turns so every label reads the right way up.</summary>
    readonly List<SceneObject> _contents = [];

    /// <summary>The stored number of spins; setting it stores the value and shows it.</summary>
    public int No_of_spins
    {
        get => World.Settings.GetInt(SpinsKey);
        set
        {
            var granted = value > World.Settings.GetInt(SpinsKey);
            World.Settings.SetInt(SpinsKey, value);
            if (No_ofSpins is not null) No_ofSpins.Text = value.ToString(CultureInfo.InvariantCulture);
            if (granted) SpinGranted?.Invoke();
        }
    }

    /// <summary>
    /// The UTC time of the last daily grant; no value when absent, empty or not a readable time. A time still to
    /// come means the clock was set back: the grant counts as made now, and is stored so, since waiting for the
    /// stored time could take years and forgetting it would grant a spin at every setting back.
    /// </summary>
    public DateTime? lastClaimTime
    {
        get
        {
            var text = World.Settings.GetString(LastClaimKey);
            if (string.IsNullOrEmpty(text)) return null;
            // A stored text that does not read as a time counts as never granted, rather than stopping the wheel.
            if (!DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var t)) return null;
            var now = World.Clock.UtcNow;
            if (t <= now) return t;
            lastClaimTime = now;
            return lastClaimTime;
        }
        set
        {
            if (value is { } t) World.Settings.SetString(LastClaimKey, t.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture));
            else World.Settings.DeleteKey(LastClaimKey);
        }
    }

    protected override void OnCreated()
    {
        rand = new Random(World.Random.Range(int.MinValue, int.MaxValue));
        CheckConfiguration();
    }

    protected override void OnEnabled()
    {
        // Closing the wheel's screen stops its sequences; the daily timer goes on when the screen comes back.
        if (_setUp) StartTimer();
    }

    protected override void OnFirstRun()
    {
        var n = wheelPieces.Count;
        pieceAngle = n > 0 ? 360 / n : 0;
        halfPieceAngle = pieceAngle * 0.5f;
        halfPieceAngleWithPaddings = halfPieceAngle - halfPieceAngle * 0.25f;
        Generate();
        CalculateWeightsAndIndices();
        if (nonZeroChancesIndices.Count == 0) LogError("You can't set all pieces chance to zero");
        No_of_spins = No_of_spins;
        SpinBtn?.OnClick.AddListener(SpinButton);
        if (Reward_Button) RewardBtn?.OnClick.AddListener(RewardSpin);
        SetupAudio();
        _setUp = true;
        StartTimer();
    }

    /// <summary>Scales the wheel and checks the number of pieces; run when the wheel is created from its configuration.</summary>
    public void CheckConfiguration()
    {
        if (wheelRoot is not null) wheelRoot.LocalScale = new Vector3(wheelSize, wheelSize, 1f);
        if (wheelPieces.Count > piecesMax || wheelPieces.Count < piecesMin)
            LogError("[ Gyrodialwheel ]  pieces length must be between " + piecesMin.ToString(CultureInfo.InvariantCulture)
                + " and " + piecesMax.ToString(CultureInfo.InvariantCulture));
    }

    void StartTimer()
    {
        if (!SetTimer || _timer is { IsFinished: false }) return;
        _timer = StartSequence(TimerLoop());
    }

    IEnumerator TimerLoop()
    {
        while (true)
        {
            UpdateRewardState();
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>Builds the pieces and the separator lines from the templates.</summary>
    public void Generate()
    {
        if (wheelPieceTemplate is null || wheelPiecesParent is null)
        {
            LogError("WheelSpin has no piece template or pieces parent");
            return;
        }
        _pieceTemplate = PlaceAtCentre(World.Clone(wheelPieceTemplate, wheelPiecesParent), wheelPiecesParent);
        var range = piecesMax - piecesMin;
        var share = range == 0 ? 0f : Math.Clamp((wheelPieces.Count - piecesMin) / (float)range, 0f, 1f);
        var t = 1f - share;
        if (_pieceTemplate.ChildCount > 0)
            _pieceTemplate.GetChild(0).Size = new Vector2(
                pieceMinSize.X + (pieceMaxSize.X - pieceMinSize.X) * t,
                pieceMinSize.Y + (pieceMaxSize.Y - pieceMinSize.Y) * t);
        for (var i = 0; i < wheelPieces.Count; i++) DrawPiece(i);
        _pieceTemplate.Remove();
        _pieceTemplate = null;
    }

    /// <summary>Makes piece <paramref name="index"/> and the line after it, turned to their places on the wheel.</summary>
    public void DrawPiece(int index)
    {
        if (_pieceTemplate is null || wheelPiecesParent is null) return;
        var data = wheelPieces[index];
        var piece = PlaceAtCentre(World.Clone(_pieceTemplate, wheelPiecesParent), wheelPiecesParent);
        piece.Show();
        var centre = new Vector2(wheelPiecesParent.Position.X, wheelPiecesParent.Position.Y);
        if (piece.ChildCount > 0)
        {
            var content = piece.GetChild(0);
            if (content.ChildCount > 0 && content.GetChild(0).GetComponent<Image>() is { } icon) icon.Picture = data.Icon;
            if (content.ChildCount > 1 && content.GetChild(1).GetComponent<TextLabel>() is { } label) label.Text = data.Label;
            // A count of one goes without saying: only a piece of several (coins) shows its amount.
            if (content.ChildCount > 2 && content.GetChild(2).GetComponent<TextLabel>() is { } amount)
            {
                amount.Text = data.Amount.ToString(CultureInfo.InvariantCulture);
                amount.Object.Shown = data.Amount > 1;
            }
            TurnAbout(content, centre, -(pieceAngle * index));
            _contents.Add(content);
            content.Angle = 0;
        }
        if (lineTemplate is not null && linesParent is not null)
        {
            var line = PlaceAtCentre(World.Clone(lineTemplate, linesParent), linesParent);
            line.Show();
            TurnAbout(line, centre, -(halfPieceAngle + pieceAngle * index));
        }
    }

    void KeepUpright()
    {
        foreach (var content in _contents) content.Angle = 0;
    }

    /// <summary>Sums the chances into running totals and lists the pieces that can be chosen.</summary>
    public void CalculateWeightsAndIndices()
    {
        accumulatedWeight = 0;
        nonZeroChancesIndices.Clear();
        for (var i = 0; i < wheelPieces.Count; i++)
        {
            var piece = wheelPieces[i];
            accumulatedWeight += piece.Chance;
            piece._weight = accumulatedWeight;
            piece.Index = i;
            if (piece.Chance > 0) nonZeroChancesIndices.Add(i);
        }
    }

    /// <summary>The weighted choice: the first piece whose running total reaches the draw; 0 when none does.</summary>
    public int GetRandomPieceIndex()
    {
        var x = rand.NextDouble() * accumulatedWeight;
        for (var i = 0; i < wheelPieces.Count; i++)
            if (wheelPieces[i]._weight >= x) return i;
        return 0;
    }

    public void SetupAudio()
    {
        if (audioSource is null) return;
        audioSource.Clip = tickAudioClip;
        audioSource.Volume = volume;
        audioSource.Pitch = pitch;
    }

    public void OnSpinStart(Action callback) => onSpinStartEvent = callback;

    public void OnSpinEnd(Action<WheelPiece> callback) => onSpinEndEvent = callback;

    /// <summary>The spin button: costs one spin and turns the wheel; with no spins it only clicks.</summary>
    public void SpinButton()
    {
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, true);
        if (No_of_spins <= 0) return;
        No_of_spins -= 1;
        if (Reward_Button && RewardBtn is not null) RewardBtn.Interactable = false;
        if (SpinBtn is not null) SpinBtn.Interactable = false;
        if (CloseBtn is not null) CloseBtn.Interactable = false;
        OnSpinEnd(piece =>
        {
            CompareReward(piece.Index);
            if (CloseBtn is not null) CloseBtn.Interactable = true;
            if (SpinBtn is not null) SpinBtn.Interactable = true;
            World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.PrizeChime, true);
            if (Reward_Button && RewardBtn is not null) RewardBtn.Interactable = true;
        });
        Spin();
    }

    static readonly AdvertReward SpinReward = new("Free spin!", "Watch to the end for a free spin of the prize wheel.");

    /// <summary>The advert button: one spin more once the rewarded advert has been watched.</summary>
    public void RewardSpin()
    {
        World.Services.TryGet<IAdverts>()?.ShowRewarded(() =>
        {
            World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, true);
            No_of_spins += 1;
        }, SpinReward);
    }

    /// <summary>Turns the wheel to a piece chosen by chance; ignored while it turns.</summary>
    public void Spin()
    {
        if (_isSpinning || wheelPieces.Count == 0 || wheelCircle is null) return;
        _isSpinning = true;
        onSpinStartEvent?.Invoke();
        Started?.Invoke();
        var index = GetRandomPieceIndex();
        if (wheelPieces[index].Chance == 0 && nonZeroChancesIndices.Count > 0)
            index = nonZeroChancesIndices[rand.Next(nonZeroChancesIndices.Count)];
        var piece = wheelPieces[index];

        var a = pieceAngle * index;
        var p = halfPieceAngleWithPaddings;
        var low = (p - a) % 360f;
        var high = (-a - p) % 360f;
        var r = low + (float)rand.NextDouble() * (high - low);
        var end = -(r + 720 * spinDuration);

        var wheel = wheelCircle;
        // The wheel starts from its angle within one turn, so every spin turns the full way down to the end angle.
        wheel.LocalAngle = SceneObject.Wrap(wheel.LocalAngle);
        var prevAngle = wheel.LocalAngle;
        var currentAngle = prevAngle;
        var isIndicatorOnTheLine = false;
        wheel.TweenLocalRotate(end, spinDuration, RotateMode.Raw).SetEase(Ease.InOutQuart)
            .OnUpdate(() =>
            {
                if (Math.Abs(prevAngle - currentAngle) >= halfPieceAngle)
                {
                    if (isIndicatorOnTheLine)
                    {
                        if (audioSource?.Clip is { } tick) audioSource.PlayOneShot(tick);
                        prevAngle = currentAngle;
                        isIndicatorOnTheLine = false;
                    }
                    else
                    {
                        prevAngle = currentAngle;
                        isIndicatorOnTheLine = true;
                    }
                }
                currentAngle = SceneObject.Wrap(wheel.LocalAngle);
                KeepUpright();
            })
            .OnComplete(() =>
            {
                _isSpinning = false;
                onSpinEndEvent?.Invoke(piece);
                onSpinStartEvent = null;
                onSpinEndEvent = null;
                Stopped?.Invoke(piece);
            });
    }

    /// <summary>Gives the prize of the piece at wheel position <paramref name="label"/>.</summary>
    public void CompareReward(int label)
    {
        switch (label)
        {
            case 0: GiveItem(28); break;
            case 1: GiveItem(32); break;
            case 2:
                Log("Coin");
                World.Single<CoinManager>()?.CoinAnimation(30, Vector2.Zero, ProcessType.Add, AnimWay.Particles, true, true, 0, AnimType.TextAnim, Animation_Set.Original);
                break;
            case 3: GiveItem(88); break;
            case 4: GiveItem(63); break;
            case 5: GiveItem(70); break;
            case 6: GiveItem(49); break;
            case 7: GiveItem(47); break;
        }
    }

    /// <summary>The daily check: a spin is due on a fresh install, or once the cooldown has passed since the last grant.</summary>
    public void UpdateRewardState()
    {
        Time.canClaimReward = true;
        if (lastClaimTime is { } last)
        {
            var hours = (World.Clock.UtcNow - last).TotalHours;
            if (hours > Time.claimDeadLine) lastClaimTime = null;
            else if (hours < Time.claimCooldown) Time.canClaimReward = false;
        }
        if (Time.isGiveReward) Time.canClaimReward = true;
        UpdateRewardUI();
    }

    /// <summary>Grants a due spin, or shows the time left to the next one.</summary>
    public void UpdateRewardUI()
    {
        // One grant per check: the check that follows a grant only shows the countdown, even with no cooldown.
        if (Time.canClaimReward && !_granting)
        {
            textUpdate("Spin");
            Time.isGiveReward = false;
            lastClaimTime = World.Clock.UtcNow;
            No_of_spins += 1;
            _granting = true;
            try
            {
                UpdateRewardState();
            }
            finally
            {
                _granting = false;
            }
            return;
        }
        var left = lastClaimTime is { } last ? last.AddHours(Time.claimCooldown) - World.Clock.UtcNow : TimeSpan.Zero;
        textUpdate(Countdown(left));
    }

    /// <summary>Hours, minutes and seconds left, two digits each, after the whole days when a cooldown spans any.</summary>
    public static string Countdown(TimeSpan left)
    {
        var clock = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
        return left.Days > 0 ? left.Days.ToString(CultureInfo.InvariantCulture) + "d " + clock : clock;
    }

    /// <summary>Writes the timer text into every status label.</summary>
    public void textUpdate(string status)
    {
        foreach (var label in Time.Status) label.Text = status;
    }

    void GiveItem(int item) => World.Settings.SetInt(PurchaseItem.KeyOf(item), 1);

    static SceneObject PlaceAtCentre(SceneObject o, SceneObject centre)
    {
        o.Position = centre.Position;
        o.Angle = 0f;
        return o;
    }

    static void TurnAbout(SceneObject o, Vector2 centre, float degrees)
    {
        var p = o.Position;
        var offset = Vector2.Transform(new Vector2(p.X, p.Y) - centre, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f));
        o.Position = new Vector3(centre + offset, p.Z);
        o.Angle += degrees;
    }
}
