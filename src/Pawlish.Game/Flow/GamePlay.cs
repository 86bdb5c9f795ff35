using Pawlish.Engine;

namespace Pawlish.Game.Flow;

/// <summary>
/// Steps through up to four stage objects inside one scene, with the same fade as the scene ring, and reloads
/// the scene after the last one. Free mode skips stage 0.
/// </summary>
public sealed class GamePlay : Behaviour
{
    /// <summary><see cref="current_scene"/> before any stage has been shown.</summary>
    const int NoStage = -1;

    /// <summary>The last stage; a step past it reloads the scene.</summary>
    const int LastStage = 3;

    public Image? Fade;
    public int Selected_Nail;
    public List<SceneObject> Scene = [];
    public int current_scene = NoStage;

    protected override void OnCreated() => current_scene = NoStage;

    protected override void OnFirstRun()
    {
        if (World.Single<GameManager>()?.IsFreeMode == true) current_scene++;
        SceneSwitch(false, false);
    }

    /// <summary>Shows the next stage (stage 0 with <paramref name="check"/>); bound to controls by the scene content.</summary>
    public void SceneSwitch(bool withFade, bool check)
    {
        Log("Switch Scene   " + (withFade ? "True" : "False"));
        if (!withFade || Fade is null)
        {
            switch_Sc(check);
            return;
        }
        // Unlike the scene ring, the overlay is left as it is: nothing guards against a second switch here.
        var fade = Fade;
        fade.TweenAlpha(1f, 2f).SetDelay(1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            switch_Sc(check);
            fade.TweenAlpha(0f, 2f).SetDelay(1f).SetEase(Ease.Linear);
        });
    }

    void switch_Sc(bool check)
    {
        if (current_scene != NoStage && current_scene < Scene.Count)
        {
            Log(Scene[current_scene].Name);
            Scene[current_scene].Hide();
        }
        current_scene = check ? 0 : current_scene + 1;
        Log("Switch Scene   " + current_scene);
        if (current_scene > LastStage)
        {
            World.LoadScene(World.ActiveSceneName);
            return;
        }
        if (current_scene >= Scene.Count)
        {
            LogError($"GamePlay has no stage {current_scene}");
            return;
        }
        Scene[current_scene].Show();
    }
}
