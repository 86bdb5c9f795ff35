using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Design.Undo;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Design;

/// <summary>
/// A paint chooser (colours, glitter or gradients): a choice swaps the brush for the brush of that paint with
/// a short out-and-in slide, gives the paint surface the nail in that paint as its new source (so strokes
/// from now on lay it over what is painted), and records the paint for the order.
/// </summary>
public sealed class PaintNailSelection : Behaviour
{
    const float SlideSeconds = 0.4f;
    const float OutX = 500f;

    /// <summary>The brush tool on screen.</summary>
    public Image? BrushTool;

    /// <summary>One record per shape index.</summary>
    public List<NailsShape> All_Nails = [];

    public NailDecorate? Nail;

    /// <summary>The paint surface.</summary>
    public DrawTexture? Draw;

    /// <summary>The paint buttons; each one's first child pulses while chosen.</summary>
    public List<Image> Buttons = [];

    /// <summary>[0] the chosen button's background, [1] the others'.</summary>
    public List<Picture> Button_Sp = [];

    public GameManager? GameManage;

    /// <summary>False while the brush slides.</summary>
    public bool isChange = true;

    public int current = -1;
    public bool workUpdate;

    protected override void OnFirstRun() => GameManage = World.Single<GameManager>();

    public void ChangeColor(int i) => ChangeDraw(i);

    public void ChangeGlitter(int i) => ChangeDraw(i);

    public void ChangeGradient(int i) => ChangeDraw(i);

    void ChangeDraw(int i)
    {
        if (!isChange || i == current) return;
        StageHistory.Before(World, StepKind.Paint);
        if (BrushTool.IsUnset())
        {
            LogError($"{Object.Name} has no brush tool");
            return;
        }
        var brush = BrushTool!.Object;
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, false);
        isChange = false;
        brush.Show();
        if (current == -1)
        {
            Highlight(i);
            brush.TweenLocalMove(Vector3.Zero, SlideSeconds).SetEase(Ease.Linear).OnComplete(() =>
            {
                Swap(i);
                isChange = true;
            });
        }
        else
        {
            if (current < Buttons.Count && Buttons[current].IsSet() && Button_Sp.Count > 1) ChoiceHighlight.Deselect(Buttons[current], Button_Sp[1]);
            Highlight(i);
            brush.TweenLocalMoveX(OutX, SlideSeconds).SetEase(Ease.Linear).OnComplete(() =>
            {
                Swap(i);
                brush.TweenLocalMove(Vector3.Zero, SlideSeconds).SetEase(Ease.Linear).OnComplete(() => isChange = true);
            });
        }
        current = i;
        if (!workUpdate)
        {
            workUpdate = true;
            Nail?.Work();
        }
        if ((GameManage ?? World.Single<GameManager>()) is { } manager) manager.color_cmp = i;
    }

    void Highlight(int i)
    {
        if (i < Buttons.Count && Buttons[i].IsSet() && Button_Sp.Count > 0) ChoiceHighlight.Select(Buttons[i], Button_Sp[0], Ease.Linear);
    }

    /// <summary>The brush and the surface's source become paint <paramref name="i"/> of the shape chosen now.</summary>
    void Swap(int i)
    {
        var shape = (GameManage ?? World.Single<GameManager>())?.Selected_Nail ?? 0;
        if (shape < 0 || shape >= All_Nails.Count || i >= All_Nails[shape].tool_sp.Count || i >= All_Nails[shape].nail_solors_sp.Count)
        {
            LogError($"{Object.Name} has no paint {i} for shape {shape}");
            return;
        }
        if (BrushTool.IsSet()) BrushTool!.Picture = All_Nails[shape].tool_sp[i];
        if (Draw.IsUnset()) return;
        Draw!.Change_sp = All_Nails[shape].nail_solors_sp[i];
        Draw.Init();
    }
}
