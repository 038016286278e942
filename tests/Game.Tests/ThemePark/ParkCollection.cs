namespace HurdleBay.Game.Tests.ThemePark;

/// <summary>
/// The park's playthroughs run long crowds of customers; they run on their own, so that they take no time from
/// other tests that wait on real threads.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ParkCollection
{
    public const string Name = "Park playthroughs";
}
