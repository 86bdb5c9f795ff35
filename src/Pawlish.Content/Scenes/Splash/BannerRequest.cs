using Pawlish.Engine;

namespace Pawlish.Content.Scenes;

/// <summary>The splash screen's advert strip: once shown, it asks the advert service for the banner.</summary>
public sealed class BannerRequest : Behaviour
{
    protected override void OnEnabled() => World.Services.TryGet<IAdverts>()?.ShowBanner();
}
