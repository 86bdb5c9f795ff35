using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Engine;
using Pawlish.Game.Design;
using Pawlish.Game.Design.Undo;

namespace Pawlish.Content.Scenes;

/// <summary>
/// The Undo and Redo buttons of a stage's bar, side by side, and the history they work. Made after the
/// stage's behaviours, so each frame the history looks at a step once the behaviours have finished it.
/// </summary>
internal static class UndoBar
{
    const float Gap = 150;
    const float Scale = 0.85f;

    public static StageHistory Build(SceneObject bar, Vector2 at, IStageSnapshots stage, DrawTexture? paint, bool strokesJoinPaint)
    {
        var spine = ContentLibrary.Spine;
        var history = bar.Add("StageHistory").Add<StageHistory>();
        history.Stage = stage;
        history.Paint = paint;
        history.StrokesJoinPaint = strokesJoinPaint;
        var undo = Ui.Button(bar, "Undo", spine.RoundButter, at, icon: spine.Icon(IconKind.Undo), scale: Scale);
        undo.OnClick.Bind(history, h => h.Undo());
        var redo = Ui.Button(bar, "Redo", spine.RoundButter, at + new Vector2(Gap, 0), icon: spine.Icon(IconKind.Redo), scale: Scale);
        redo.OnClick.Bind(history, h => h.Redo());
        history.UndoButton = undo;
        history.RedoButton = redo;
        return history;
    }
}
