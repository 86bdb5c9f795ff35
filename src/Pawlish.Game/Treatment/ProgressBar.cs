using Pawlish.Engine;

namespace Pawlish.Game.Treatment;

/// <summary>
/// The tools' progress bar: an object whose child 0 carries the image whose fill amount shows progress, with
/// the named animations "In" and "Out". A bar the content left without that image reads as empty and ignores
/// writes, with one error line, so a content slip cannot stop a tool mid-way.
/// </summary>
internal static class ProgressBar
{
    static Image? FillImage(SceneObject? bar)
    {
        if (bar.IsUnset()) return null;
        var image = bar!.ChildCount > 0 ? bar.GetChild(0).GetComponent<Image>() : null;
        if (image is null) bar.World.Log.Error($"{bar.Path}: a progress bar needs an image on its child 0");
        return image;
    }

    public static float GetFill(SceneObject? bar) => FillImage(bar)?.FillAmount ?? 0f;

    public static void SetFill(SceneObject? bar, float value)
    {
        if (FillImage(bar) is { } image) image.FillAmount = value;
    }

    public static void AddFill(SceneObject? bar, float amount) => SetFill(bar, GetFill(bar) + amount);

    /// <summary>Tweens the fill (the bar's image) to a value.</summary>
    public static void TweenFill(SceneObject? bar, float to, float seconds)
    {
        if (FillImage(bar) is { } image) image.TweenFill(to, seconds);
    }

    /// <summary>At a contact: a bar that is not shown yet appears with its "In" animation; a shown one is left alone.</summary>
    public static void ShowIfHidden(SceneObject? bar)
    {
        if (bar.IsUnset() || bar!.Shown) return;
        bar.Show();
        bar.RestartAnimation("In");
    }

    public static void Restart(SceneObject? bar, string id)
    {
        if (bar.IsSet()) bar!.RestartAnimation(id);
    }
}
