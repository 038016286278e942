namespace HurdleBay.Sdk;

/// <summary>What happened to a level; parameters carry the number.</summary>
public enum LevelStatus
{
    Fail = 0,
    Success = 1,
    Start = 2,
    Retry = 3,
    Continue = 4,
}
