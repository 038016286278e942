namespace HurdleBay.Game.Race.Obstacles;

/// <summary>Runner speed factors of one phase of a rolling cylinder: sideways, vertical and spin.</summary>
public struct AnimSpeedStruct
{
    public float horizontalSpeed;
    public float verticalSpeed;
    public float rotationSpeed;
}

/// <summary>Runner speed factors of one phase of a cylinder that rolls along the track.</summary>
public struct AnimSpeed
{
    public float verticalSpeed;
    public float horizontalSpeed;
    public float rollingSpeed;
}
