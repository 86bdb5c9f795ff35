using Pawlish.Engine;
using Pawlish.Game.Design.Undo;

namespace Pawlish.Game.Interaction;

/// <summary>
/// On an item picture: reopens the picture's handle on request, records whether the picture has been
/// confirmed, and finishes the picture with a burst, after which it can no longer be pressed.
/// </summary>
public sealed class Delparticles : Behaviour
{
    /// <summary>How long the burst plays before the picture is fixed for good.</summary>
    public const float BurstSeconds = 2.1f;

    /// <summary>The finishing burst (configuration of the picture template).</summary>
    public SceneObject? part;

    /// <summary>The picture's handle; set by the chooser that creates the picture.</summary>
    public SceneObject? EditOptions;

    /// <summary>True once the picture has been confirmed through its handle.</summary>
    public bool isAttach;

    /// <summary>Shows the handle again, drawn above its siblings, and the picture above its own.</summary>
    public void EnableOptions()
    {
        if (EditOptions.IsUnset()) return;
        StageHistory.Before(World);
        EditOptions!.Show();
        EditOptions.SetAsLastSibling();
        Object.SetAsLastSibling();
    }

    /// <summary>Plays the burst; the picture is fixed when it is over.</summary>
    public void DelPart()
    {
        if (part.IsSet()) part!.GetComponent<ParticleEffect>()?.Play();
        CallLater(nameof(DestroyIt), BurstSeconds);
    }

    void DestroyIt()
    {
        if (part.IsSet()) part!.Remove();
        if (GetComponent<ButtonLongPressListener>() is { } listener) Object.RemoveComponent(listener);
        if (GetComponent<Button>() is { } button) Object.RemoveComponent(button);
        Object.RemoveComponent(this);
    }
}
