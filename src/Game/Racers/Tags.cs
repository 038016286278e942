/*
 * Holds the tag text compared with colliders, such as Ground when a racer lands; matching is by
 * exact string, so a changed value must also change on the tagged objects.
 */
namespace HurdleBay.Game.Racers;

/// <summary>The collider tags by which racers and obstacles recognise each other.</summary>
public static class Tags
{
    public const string Obstacle = "Obstacle";
    public const string FallingRoad = "FallingRoad";
    public const string FallDecisionPoint = "FallDecisionPoint";
    public const string ObstacleTransparencyPoint = "ObstacleTransparencyPoint";
    public const string Finish = "Finish";
    public const string Coin = "Coin";
    public const string Jumper = "Jumper";
    public const string Ground = "Ground";
    public const string AiDecisionPoint = "AiDecisionPoint";
}
