namespace Pawlish.Game;

/// <summary>
/// The numbers the sound manager plays effects by: the content makes its effect list in this order and the
/// behaviours play by these names.
/// </summary>
public static class EffectNumber
{
    public const int ClickPop = 0;
    public const int PrizeChime = 1;
    public const int OrderTaken = 2;
    public const int CoinChing = 3;
    public const int SoftWhoosh = 4;
    public const int OrderSkipped = 5;
    public const int NailSnip = 6;
    public const int SpongeRub = 7;
    public const int DropBloop = 8;
    public const int BubbleBlip = 9;
    public const int WaterSplash = 10;
    public const int CountdownBeep = 11;
    public const int BrushSwish = 12;
    public const int FileRasp = 13;
    public const int CameraShutter = 14;
    public const int Fanfare = 15;
    public const int TreatmentDone = 16;
    public const int Sparkle = 17;

    /// <summary>How many effects there are: numbers run 0 to one less.</summary>
    public const int Count = 18;
}

/// <summary>The numbers of the tool channel's loops, in the order the content gives them.</summary>
public static class ToolLoopNumber
{
    public const int LaserHum = 0;
    public const int WaterBubbling = 1;
}
