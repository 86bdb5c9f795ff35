using Pawlish.Engine;

namespace Pawlish.Game.Promotion;

/// <summary>One promotion that has finished loading: its name ("Ad" and its number), store link and picture.</summary>
public sealed class Load_CP_Data
{
    public string name = "";

    public string Link = "";

    public Picture? CpTexture;
}
