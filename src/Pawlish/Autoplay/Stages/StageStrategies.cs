namespace Pawlish.Autoplay.Stages;

/// <summary>The way of playing each scene of the ring and the menu that leads into it.</summary>
public static class StageStrategies
{
    public static IReadOnlyList<IStageStrategy> All() =>
        [new MenuStrategy(), new AlbumStrategy(), new CustomerStrategy(), new TreatmentStrategy(), new DesignStrategy(), new DecorationStrategy()];
}
