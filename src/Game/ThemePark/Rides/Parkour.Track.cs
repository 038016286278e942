namespace HurdleBay.Game.ThemePark.Rides;

// The ride's stage objects and its customers' cycle. The stage objects are the race's stage templates, which
// this branch does not have yet: until they arrive a ride counts its stages without showing them.
public sealed partial class Parkour
{
    public ParkourState CurrentState { get; private set; }

    void AddInitialStage() { }

    void AddBoughtStage(int stageId, int number) { }

    void AddFinishStage() { }

    void ClearStageObjects() { }

    /// <summary>Performs a transition with its entry action.</summary>
    public void ChangeParkourState(ParkourState newState)
    {
        if (newState == CurrentState) return;
        CurrentState = newState;
    }
}
