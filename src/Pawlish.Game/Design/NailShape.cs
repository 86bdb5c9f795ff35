using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Design.Undo;
using Pawlish.Game.Flow;
using Pawlish.Game.Interaction;

namespace Pawlish.Game.Design;

/// <summary>
/// The shape chooser: a tap on a simple shape puts it on the nail; a custom shape sends the brush to the tool
/// box and back, and the player paints the shape over its guide until the brush has covered enough of it.
/// Both write the choice in the shared shape index space (custom shape i is i + the number of simple shapes).
/// </summary>
public sealed class NailShape : Behaviour
{
    const int SmallShapeCoverage = 250001;
    const int BigShapeCoverage = 400001;
    const float Lit = 1f;
    const float Dim = 0.01f;

    public List<Image> simple = [];

    public List<Image> custom = [];

    /// <summary>[0] a button's background when not chosen, [1] when chosen.</summary>
    public List<Picture> select_Btn = [];

    /// <summary>Shows the finished shape when the stage moves on.</summary>
    public SceneObject? ReadyNail;

    public NailDesignScene? Scene;

    /// <summary>The tool box; its child 1 is where the brush goes to pick up paint. Named animations "In" and "Out".</summary>
    public SceneObject? NailBox;

    public SceneObject? simpleContent;

    public SceneObject? customContent;

    public ScrollView? scroll;

    public List<Picture> SimpleShapes = [];

    public List<Picture> CustomShapes = [];

    /// <summary>The blank picture the drawing surface is reset to.</summary>
    public Picture? reset_sp;

    /// <summary>One highlight per custom shape, lit while that shape is being drawn.</summary>
    public List<Image> Circles = [];

    public Image? GuidNail;

    public Image? CustomNail;

    public Image? simpleNail;

    /// <summary>The brush: its object also carries a drag behaviour and named animations "In" and "Out".</summary>
    public DrawTexture? NailBrush;

    public SceneObject? NailMachine;

    public GameManager? Select_nail;

    /// <summary>The simple button highlighted now, -1 for none.</summary>
    public int nail_1 = -1;

    /// <summary>The custom button highlighted now, -1 for none.</summary>
    public int nail_2 = -1;

    /// <summary>The custom shape whose circle is lit.</summary>
    public int index;

    /// <summary>True once the current custom drawing is complete.</summary>
    public bool first;

    /// <summary>The custom shape chosen last.</summary>
    public int a;

    /// <summary>The simple shape chosen last.</summary>
    public int b;

    // The brush's trip to the box and back; a new choice during it cancels the old one, so only the last
    // choice lights its circle and hands the brush back to the player.
    Tween? _trip;

    /// <summary>True while the brush is on its way to the tool box and back, out of the player's hand.</summary>
    public bool Fetching => _trip is not null;

    /// <summary>How much brush time the current custom shape needs: more for the three larger shapes.</summary>
    public int Threshold => a > 2 ? BigShapeCoverage : SmallShapeCoverage;

    /// <summary>Called once when the scene runs.</summary>
    protected override void OnFirstRun() => Select_nail = World.Single<GameManager>();

    /// <summary>Called each frame: a custom drawing completes once the brush has covered enough of the shape.</summary>
    protected override void OnFrame(float dt)
    {
        if (NailBrush.IsUnset() || first || NailBrush!.scratch < Threshold) return;
        first = true;
        check();
    }

    /// <summary>Bound to simple button <paramref name="i"/>.</summary>
    public void SimpleNail(int i)
    {
        if (!InRange(simple, i, "simple button")) return;
        StageHistory.Before(World);
        if (nail_1 != -1 && nail_1 < simple.Count) ChoiceHighlight.Deselect(simple[nail_1], select_Btn[0]);
        ChoiceHighlight.Select(simple[i], select_Btn[1]);
        nail_1 = i;
        b = i;
        Scene?.EnableNext(true, true);
        Hide(CustomNail);
        if (NailMachine.IsSet()) NailMachine!.Hide();
        if (NailBrush.IsSet()) NailBrush!.Object.Hide();
        if (simpleNail.IsSet() && InRange(SimpleShapes, i, "simple shape picture"))
        {
            simpleNail!.Object.Show();
            simpleNail.Picture = SimpleShapes[i];
            simpleNail.SetNativeSize();
        }
        Record(i);
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, false);
    }

    /// <summary>Bound to custom button <paramref name="i"/>: the drawing of custom shape i starts over.</summary>
    public void SP(int i)
    {
        if (!InRange(custom, i, "custom button") || !InRange(CustomShapes, i, "custom shape picture")) return;
        StageHistory.Before(World);
        if (nail_2 != -1 && nail_2 < custom.Count) ChoiceHighlight.Deselect(custom[nail_2], select_Btn[0]);
        ChoiceHighlight.Select(custom[i], select_Btn[1]);
        nail_2 = i;
        a = i;
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, false);
        ResetPaint();
        Scene?.EnableNext(false, false);
        if (NailBrush.IsSet())
        {
            NailBrush!.Change_sp = CustomShapes[i];
            if (GuidNail.IsSet()) GuidNail!.Picture = CustomShapes[i];
            FetchPaint(i);
        }
        Record(i + SimpleShapes.Count);
    }

    /// <summary>Bound to the two tabs: true the simple shapes, false the custom shapes.</summary>
    public void Changepat(bool val)
    {
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, false);
        if (val)
        {
            SimpleNail(0);
            ShowTab(true);
            return;
        }
        Scene?.EnableNext(first, false);
        ShowTab(false);
    }

    /// <summary>Opens the simple (true) or the custom tab with its tools, choosing nothing; undo uses it too.</summary>
    public void ShowTab(bool simpleTab)
    {
        if (simpleTab)
        {
            ToolsEnter(false);
            if (customContent.IsSet()) customContent!.Hide();
            ShowPanel(simpleContent);
            return;
        }
        ToolsEnter(true);
        CustomShape();
        if (simpleContent.IsSet()) simpleContent!.Hide();
        ShowPanel(customContent);
    }

    /// <summary>Called by the stage's Next: the chosen shape goes on the ready nail.</summary>
    public void NextWork()
    {
        ToolsEnter(false);
        Hide(CustomNail);
        Hide(simpleNail);
        if (NailMachine.IsSet()) NailMachine!.Hide();
        ShowPanel(simpleContent);
        if (ReadyNail.IsUnset()) return;
        ReadyNail!.Show();
        // A completed drawing goes on the nail only while it is the choice: after it the player may have gone
        // back to the simple tab, and then the simple shape is what was recorded and what the nail must show.
        var drawn = a >= 0 && first && Scene?.isSimpleNail != true;
        var picture = drawn ? At(CustomShapes, a) : At(SimpleShapes, b);
        if (ReadyNail.GetComponent<Image>() is { } image && picture is not null)
        {
            image.Picture = picture;
            image.SetNativeSize();
        }
    }

    /// <summary>
    /// The drawing surface goes blank and the coverage to 0. The rebuild is forced: otherwise choosing custom
    /// shape 0 while the brush already paints shape 0 would keep the old working picture behind the blank
    /// one, and the strokes that follow would never show.
    /// </summary>
    public void ResetPaint()
    {
        first = false;
        if (NailBrush.IsSet())
        {
            if (reset_sp is not null) NailBrush!.ResetDraw(reset_sp);
            NailBrush!.Change_sp = At(CustomShapes, 0);
            if (GuidNail.IsSet() && CustomShapes.Count > 0) GuidNail!.Picture = CustomShapes[0];
            NailBrush.Init(forced: true);
        }
        disablecircle(true);
    }

    /// <summary>Custom mode: the custom nail, the machine and the brush are shown, the simple nail hidden.</summary>
    public void CustomShape()
    {
        if (CustomNail.IsSet()) CustomNail!.Object.Show();
        if (NailMachine.IsSet()) NailMachine!.Show();
        if (NailBrush.IsSet()) NailBrush!.Object.Show();
        Hide(simpleNail);
    }

    void ToolsEnter(bool val)
    {
        var brush = NailBrush.IsSet() ? NailBrush!.Object : null;
        foreach (var tool in new[] { NailBox, brush })
        {
            if (tool.IsUnset()) continue;
            if (val) tool!.Show();
            tool!.RestartAnimation(val ? "In" : "Out");
        }
    }

    void disablecircle(bool val)
    {
        if (val && Circles.Count > 0 && InRange(Circles, index, "circle")) Circles[index].Color = Color.White.WithAlpha(Dim);
    }

    void check() => Scene?.EnableNext(true, false);

    /// <summary>The brush, out of the player's hand, dips into the tool box and comes back to the nail ready to paint shape <paramref name="i"/>.</summary>
    void FetchPaint(int i)
    {
        var brush = NailBrush!;
        var drag = brush.GetComponent<MyDragScript>();
        if (drag is not null) drag.Enabled = false;
        _trip?.Kill();
        var spot = NailBox.IsSet() && NailBox!.ChildCount > 1 ? NailBox.GetChild(1).Position : brush.Object.Position;
        _trip = brush.Object.TweenMove(spot, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            _trip = brush.Object.TweenLocalMove(new Vector3(0, 100, 0), 0.5f).SetDelay(1f).OnComplete(() =>
            {
                _trip = null;
                brush.Init();
                if (index < Circles.Count) Circles[index].Color = Color.White.WithAlpha(Dim);
                if (i < Circles.Count) Circles[i].Color = Color.White.WithAlpha(Lit);
                index = i;
                if (drag is not null) drag.Enabled = true;
            });
        });
    }

    void Record(int shapeIndex)
    {
        var manager = Select_nail.IsSet() ? Select_nail : World.Single<GameManager>();
        if (manager is null) return;
        manager.Selected_Nail = shapeIndex;
        manager.design_cmp = shapeIndex;
    }

    void ShowPanel(SceneObject? panel)
    {
        if (panel.IsUnset()) return;
        if (scroll.IsSet()) scroll!.Content = panel;
        panel!.Show();
    }

    static void Hide(Image? image)
    {
        if (image.IsSet()) image!.Object.Hide();
    }

    static Picture? At(List<Picture> pictures, int i) => i >= 0 && i < pictures.Count ? pictures[i] : null;

    bool InRange<T>(List<T> list, int i, string what)
    {
        if (i >= 0 && i < list.Count) return true;
        LogError($"NailShape: no {what} {i}");
        return false;
    }
}
