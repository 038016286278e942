namespace HurdleBay.Engine;

/// <summary>One angle limit of a joint, in degrees.</summary>
public struct SoftJointLimit
{
    public float limit;

    public SoftJointLimit(float limit) => this.limit = limit;
}
