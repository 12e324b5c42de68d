using System.Numerics;
using Jitter2.Dynamics;

namespace Ironshift.Engine.Physics;

/// <summary>
/// A touch that began during the step; <see cref="First"/> is on the arbiter's first body. Up to four points are
/// copied when it begins (normals point from the first towards the second), so that they survive the arbiter.
/// </summary>
internal record struct BegunContact(Arbiter Arbiter, Collider First, Collider Second, Vector3 RelativeVelocity)
{
    public int Waited { get; set; }

    public int PointCount { get; private set; }

    public ContactPoint Point0 { get; private set; }

    public ContactPoint Point1 { get; private set; }

    public ContactPoint Point2 { get; private set; }

    public ContactPoint Point3 { get; private set; }

    public void Add(ContactPoint point)
    {
        switch (PointCount)
        {
            case 0:
                Point0 = point;
                break;
            case 1:
                Point1 = point;
                break;
            case 2:
                Point2 = point;
                break;
            case 3:
                Point3 = point;
                break;
            default:
                return;
        }

        PointCount++;
    }

    public readonly ContactPoint Get(int index) => index switch
    {
        0 => Point0,
        1 => Point1,
        2 => Point2,
        _ => Point3,
    };
}
