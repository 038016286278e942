namespace HurdleBay.Engine;

/// <summary>The turn range of a hinge, in degrees from the pose in which the joint was made.</summary>
public struct JointLimits
{
    public float min;
    public float max;

    public JointLimits(float min, float max) { this.min = min; this.max = max; }
}
