using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Design.Undo;

/// <summary>
/// The undo history of a design or decoration stage. The behaviours call <see cref="Before"/> as a step of the
/// player's starts; once the stage is at rest again the step is kept with the snapshots from either side of it
/// and what it changed on the paint surface. Undo and Redo (the bar's buttons, Ctrl+Z, Ctrl+Shift+Z or Ctrl+Y)
/// put the stage back as it was; coins and the count of tools tried are never touched. The history ends with
/// the stage.
/// </summary>
public sealed class StageHistory : Behaviour
{
    /// <summary>The steps a stage keeps; the oldest goes when one more is taken.</summary>
    public const int Steps = 50;

    const float GreyedIcon = 0.45f;

    public Button? UndoButton;
    public Button? RedoButton;

    /// <summary>The stage's paint surface, whose changed pixels the steps keep.</summary>
    public DrawTexture? Paint;

    public IStageSnapshots? Stage;

    /// <summary>When true a stroke joins the step of the paint it is painted in (decoration); otherwise each stroke is a step (design).</summary>
    public bool StrokesJoinPaint;

    readonly UndoHistory _history = new(Steps);

    // The snapshot from before the step under way, and its kind; null while none is.
    object? _before;
    StepKind _kind;

    // The surface as of the last step, which the next step's changes are measured against.
    Color32[]? _kept;
    bool _ended;

    public UndoHistory History => _history;

    public bool CanUndo => Ready && _history.CanUndo;

    public bool CanRedo => Ready && _history.CanRedo;

    bool Ready => !_ended && Stage is not null && _before is null && !Stage.Busy;

    /// <summary>Called by a behaviour as a step of the player's starts, before it changes anything.</summary>
    public static void Before(World world, StepKind kind = StepKind.Other) => world.Single<StageHistory>()?.Begin(kind);

    /// <summary>A placed item's handle was cancelled: false unless the history keeps the item aside for undo.</summary>
    public static bool SetAside(World world, SceneObject item, SceneObject handle) =>
        world.Single<StageHistory>() is { _ended: false, Stage: DecorationSnapshots stage } && stage.SetAside(item, handle);

    /// <summary>The stage's history is the world's while the stage's scene lives: a scene without one asks nothing of an old one.</summary>
    protected override void OnCreated() => World.Take(this);

    protected override void OnDestroyed() => World.Free(this);

    /// <summary>Called each frame: a step that has come to rest is kept, then the keys, then the buttons follow.</summary>
    protected override void OnFrame(float dt)
    {
        if (_ended || Stage is null) return;
        if (_before is not null && !Stage.Busy) Keep();
        if (!Covered())
        {
            var keys = World.KeysPressed;
            if (keys.Contains(Keys.Undo)) Undo();
            else if (keys.Contains(Keys.Redo) || keys.Contains(Keys.RedoY)) Redo();
        }
        Show(UndoButton, CanUndo);
        Show(RedoButton, CanRedo);
    }

    /// <summary>Bound to the Undo button: the last step done is taken back.</summary>
    public void Undo()
    {
        if (!CanUndo || _history.Undo() is not { } step) return;
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, false);
        if (Surface() is { } working)
            for (var i = step.Patches.Count - 1; i >= 0; i--) step.Patches[i].Swap(working, _kept!);
        Settle(step, step.Before);
        Log("Undo");
    }

    /// <summary>Bound to the Redo button: the last step taken back is done again.</summary>
    public void Redo()
    {
        if (!CanRedo || _history.Redo() is not { } step) return;
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, false);
        if (Surface() is { } working)
            foreach (var patch in step.Patches) patch.Swap(working, _kept!);
        Settle(step, step.After);
        Log("Redo");
    }

    /// <summary>The stage is left or moves on to what cannot be taken back: the history goes, and its buttons with it.</summary>
    public void End()
    {
        _ended = true;
        _before = null;
        _history.Clear();
        _kept = null;
        Stage?.Forget([]);
        UndoButton?.Object.Hide();
        RedoButton?.Object.Hide();
    }

    void Begin(StepKind kind)
    {
        if (_ended || Stage is null) return;
        if (_before is null)
        {
            _before = Stage.Take();
            _kind = kind;
            if (_kept is null && Paint?.TargetTextureColors is { Length: > 0 } now) _kept = (Color32[])now.Clone();
            return;
        }
        // Two steps begun before the stage came to rest are kept as one; a stroke painted while a paint came in is part of it.
        if (kind != _kind) _kind = (_kind, kind) is (StepKind.Paint, StepKind.Stroke) or (StepKind.Stroke, StepKind.Paint) ? StepKind.Paint : StepKind.Other;
    }

    void Keep()
    {
        var before = _before!;
        _before = null;
        var after = Stage!.Take();
        var patch = RecordPaint();
        var sameLook = Stage.Same(before, after);
        if (patch is null && sameLook) return;
        if (StrokesJoinPaint && _kind == StepKind.Stroke && sameLook
            && _history.Newest is { Kind: StepKind.Paint or StepKind.Stroke } newest && Stage.Same(newest.After, before))
        {
            newest.Patches.Add(patch!);
            newest.After = after;
            return;
        }
        var step = new UndoStep(before, after, _kind);
        if (patch is not null) step.Patches.Add(patch);
        _history.Push(step);
        Stage.Forget([.. _history.Steps.SelectMany(s => new[] { s.Before, s.After })]);
    }

    PaintPatch? RecordPaint()
    {
        if (Paint.IsUnset() || Paint!.TakeTouched() is not { } touched || Paint.TargetTexture is not { } texture) return null;
        var now = Paint.TargetTextureColors;
        // Before the first paint the surface shows nothing: the measure is a clear surface.
        if (_kept is null || _kept.Length != now.Length) _kept = new Color32[now.Length];
        return PaintPatch.Record(_kept, now, texture.Width, touched);
    }

    Color32[]? Surface() => Paint.IsSet() && _kept is not null && Paint!.TargetTextureColors.Length == _kept.Length ? Paint.TargetTextureColors : null;

    /// <summary>
    /// Shows the swapped pixels, then puts the rest of the stage as <paramref name="shot"/> shows it. A change of
    /// paint that rebuilds the surface there changes nothing to see, and the swapped pixels are already measured
    /// in the kept surface, so neither counts towards the next step.
    /// </summary>
    void Settle(UndoStep step, object shot)
    {
        if (step.Patches.Count > 0 && Paint.IsSet())
        {
            var b = step.Patches[0].Bounds;
            var (x0, y0, x1, y1) = (b.X, b.Y, b.X + b.Width, b.Y + b.Height);
            foreach (var p in step.Patches)
                (x0, y0, x1, y1) = (Math.Min(x0, p.Bounds.X), Math.Min(y0, p.Bounds.Y), Math.Max(x1, p.Bounds.X + p.Bounds.Width), Math.Max(y1, p.Bounds.Y + p.Bounds.Height));
            Paint!.Repaint(new RegionRect(x0, y0, x1 - x0, y1 - y0));
        }
        Stage!.Put(shot);
        if (Paint.IsSet()) Paint!.TakeTouched();
    }

    /// <summary>The keys act only on the stage itself, not through a popup, an advert or a scene switch.</summary>
    bool Covered()
    {
        if (World.Services.TryGet<IAdverts>() is HouseAdverts { OpenCard: not null }) return true;
        var manager = World.Single<GameManager>();
        if (manager?.Fade is { HitTest: true }) return true;
        foreach (var popup in manager?.AllPopups ?? [])
            if (popup.IsSet() && popup.ShownInHierarchy) return true;
        return false;
    }

    static void Show(Button? button, bool active)
    {
        if (button.IsUnset() || button!.Interactable == active) return;
        button.Interactable = active;
        if (button.Object.Find("Icon")?.GetComponent<Image>() is { } icon) icon.Color = Color.White.WithAlpha(active ? 1f : GreyedIcon);
    }
}
