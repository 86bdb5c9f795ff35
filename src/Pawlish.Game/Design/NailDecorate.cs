using System.Collections;
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Design;

/// <summary>
/// Runs the decoration stage: the tool buttons on the left select a panel at the bottom, the work area shows
/// one finger close up or the whole paw with the decorated nail copied onto every finger, the first use of
/// each tool counts towards the Next button, and the done operation clears the tools and presents the paw.
/// </summary>
public sealed class NailDecorate : Behaviour
{
    /// <summary>Panels from this index on are worked in the paw view.</summary>
    public const int FirstPawPanel = 6;

    /// <summary>The printing machine's panel, brought in by its own animation instead of the scroll view.</summary>
    public const int MachinePanel = 3;

    /// <summary>First uses that bring out the Next button.</summary>
    public const int UsesForNext = 6;

    const float ViewSwitchSeconds = 0.6f;
    const float PanelSeconds = 0.3f;
    const float ChosenButtonScale = 1.2f;
    const float PresentSeconds = 0.5f;
    const float PresentDelay = 0.7f;
    const float PresentedX = -20f;

    /// <summary>The nail picture of each shape index.</summary>
    public List<Picture> Nail_Shapes = [];

    /// <summary>The nail images of the work area; all show the chosen shape.</summary>
    public List<Image> NextNail = [];

    /// <summary>Shown when the work is done.</summary>
    public SceneObject? UI;

    /// <summary>The Next button, hidden until the sixth first use.</summary>
    public SceneObject? Next;

    public SceneObject? Topbar;

    /// <summary>The one-finger close-up, with "In" and "Out".</summary>
    public SceneObject? Finger;

    /// <summary>The nail being decorated with everything on it; cloned onto each finger of the paw.</summary>
    public SceneObject? Nail_Work;

    /// <summary>The whole-paw view, with "In" and "Out".</summary>
    public SceneObject? Hand;

    /// <summary>The finger slots of the paw view.</summary>
    public List<SceneObject> Hand_Fingers = [];

    /// <summary>The tool buttons, one per panel index.</summary>
    public List<SceneObject> Left_Buttons = [];

    /// <summary>The tool panels, one per panel index; the machine's panel has "In" and "Out".</summary>
    public List<SceneObject> Bottom_Menus = [];

    /// <summary>Shows the current panel as its scrolled content; its object has "In" and "Out".</summary>
    public ScrollView? Content;

    public SceneObject? Machine;
    public SceneObject? Leftbar;
    public SceneObject? Brush;

    /// <summary>Set by the printing machine while it prints; panel changes wait.</summary>
    public bool DrawTexture;

    public int current = -1;
    public bool isAnimcomplete = true;
    public bool enable_first = true;
    public bool changeHand = true;
    public bool store = true;
    public bool first = true;
    public GameManager? Scene;
    public int work_Progress;

    protected override void OnFirstRun()
    {
        Scene = World.Single<GameManager>();
        var shape = Scene?.Selected_Nail ?? 0;
        if (shape >= 0 && shape < Nail_Shapes.Count)
            foreach (var nail in NextNail.Where(n => n.IsSet()))
            {
                nail.Picture = Nail_Shapes[shape];
                nail.SetNativeSize();
            }
        else LogError($"NailDecorate has no nail picture for shape {shape}");
        Next?.Hide();
        SelectWork(0);
    }

    /// <summary>Selects panel <paramref name="i"/>; bound to the tool buttons.</summary>
    public void SelectWork(int i)
    {
        if (!isAnimcomplete || i == current || DrawTexture || !changeHand) return;
        if (i < 0 || i >= Bottom_Menus.Count)
        {
            LogError($"NailDecorate has no panel {i}");
            return;
        }
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, false);
        if (current != -1)
        {
            if (current == MachinePanel) Send(Bottom_Menus[current]);
            else Bottom_Menus[current].Hide();
            if (current < Left_Buttons.Count) Left_Buttons[current].TweenScale(new Vector3(1, 1, 1), PanelSeconds);
        }
        current = i;
        if (i >= MachinePanel)
        {
            Send(Brush);
            ChangeWork(i >= FirstPawPanel);
        }
        else ChangeWork(false);
        if (i < Left_Buttons.Count) Left_Buttons[i].TweenScale(new Vector3(ChosenButtonScale, ChosenButtonScale, 1), PanelSeconds);
        var panel = Bottom_Menus[i];
        panel.Show();
        if (i == MachinePanel)
        {
            enable_first = true;
            Send(Content?.Object);
            Bring(panel);
            return;
        }
        if (Content.IsUnset()) return;
        Content!.Object.Show();
        if (enable_first)
        {
            enable_first = false;
            Bring(Content.Object);
        }
        Content.Content = panel;
        panel.TweenMoveX(0, PanelSeconds);
    }

    /// <summary>Switches the view: true the paw, false the finger. A switch blocks panel changes for 0.6 s.</summary>
    public void ChangeWork(bool val)
    {
        if (!first && val == store) return;
        first = false;
        store = val;
        changeHand = false;
        if (val)
        {
            PutWorkOnPaw();
            Send(Finger);
            Bring(Hand);
        }
        else
        {
            Bring(Finger);
            Send(Hand);
        }
        CallLater(nameof(boolTrue), ViewSwitchSeconds);
    }

    /// <summary>Counts one first use of a tool; the sixth brings out Next.</summary>
    public void Work()
    {
        work_Progress++;
        if (Next.IsUnset()) return;
        if (work_Progress >= UsesForNext) Next!.Show();
        else Next!.Hide();
    }

    /// <summary>Finishes the work: the tools leave and the paw is presented with the way on.</summary>
    public void Work_Done()
    {
        if (!isAnimcomplete) return;
        foreach (var part in new[] { Brush, Leftbar, Content?.Object, Finger, Machine })
            if (part.IsSet() && part!.ShownInHierarchy) Send(part);
        if (Hand.IsSet())
        {
            var hand = Hand!;
            if (hand.ShownInHierarchy) Present(hand, 0);
            else
            {
                hand.Show();
                ChangeWork(true);
                Present(hand, PresentDelay);
            }
        }
        Send(Topbar);
        UI?.Show();
    }

    /// <summary>After 1 s, panel changes and the done operation are accepted (true) or refused (false).</summary>
    public void checkAnim(bool val) => StartSequence(AnimComplete(val));

    /// <summary>The stage's corner buttons: true the settings popup, false the leave popup.</summary>
    public void Enablepopup(bool Setting) => World.Single<GameManager>()?.EnablePopup(Setting ? PopupNumber.Settings : PopupNumber.Leave);

    public void Showads() => World.Services.TryGet<IAdverts>()?.ShowInterstitial();

    IEnumerator AnimComplete(bool val)
    {
        yield return Wait.Seconds(1f);
        isAnimcomplete = val;
    }

    void boolTrue() => changeHand = true;

    /// <summary>
    /// Shows <paramref name="o"/> and restarts its "In". A leaving "Out" still playing is stopped first: its end
    /// would hide what has just been brought back.
    /// </summary>
    static void Bring(SceneObject? o)
    {
        if (o.IsUnset()) return;
        var shown = o!;
        shown.Show();
        shown.GetAnimation("Out")?.Stop();
        shown.RestartAnimation("In");
    }

    /// <summary>Restarts the "Out" of <paramref name="o"/>, stopping an "In" that would pull it back.</summary>
    static void Send(SceneObject? o)
    {
        if (o.IsUnset()) return;
        var leaving = o!;
        leaving.GetAnimation("In")?.Stop();
        leaving.RestartAnimation("Out");
    }

    void Present(SceneObject hand, float delay)
    {
        hand.TweenLocalMoveX(PresentedX, PresentSeconds).SetDelay(delay);
        hand.TweenScale(new Vector3(1, 1, hand.LocalScale.Z), PresentSeconds).SetDelay(delay);
    }

    /// <summary>Every finger of the paw gets a fresh copy of the nail as it is now, with all that is on it; undo also calls it.</summary>
    public void PutWorkOnPaw()
    {
        foreach (var slot in Hand_Fingers.Where(s => s.IsSet()))
            foreach (var child in slot.Children.ToList()) child.Remove();
        if (Nail_Work.IsUnset()) return;
        foreach (var slot in Hand_Fingers.Where(s => s.IsSet()))
        {
            var copy = World.Clone(Nail_Work!, slot);
            copy.LocalPosition = Vector3.Zero;
            copy.LocalScale = Vector3.One;
            copy.LocalAngle = 0;
        }
    }
}
