namespace Muster.Bench;

/// <summary>Everything measured at one army size.</summary>
/// <param name="Scenario">"big-battle" (armies built at once) or "game" (the smart bot's own game).</param>
/// <param name="TargetUnits">The size asked for: units built, or the player's army size the bot passed.</param>
/// <param name="Opening">The first seconds after building (big battle only), apart from the steady frames.</param>
public sealed record SizeResult(
    string Scenario,
    int TargetUnits,
    int BuiltUnits,
    int ArmyUnits,
    FrameSeries? Opening,
    FrameSeries Battle,
    FrameSeries Floor,
    int FloorBodies,
    int FloorContacts,
    int BattleContacts)
{
    /// <summary>Aether's contacts after the first frame (pairs whose boxes touch).</summary>
    public int BuildContacts { get; init; }

    public double FloorRatio => Floor.Median > 0 ? Battle.Median / Floor.Median : double.NaN;
}
