using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>
/// A contact between two colliders, as the receiving side sees it: the other collider, its body, the velocity of
/// the other side relative to the receiver, and the contact points. The engine reuses one record per touching pair
/// and side, and its points array, so keep the values, not the record: once the contact's exit has been heard the
/// record is emptied and may come back for another pair.
/// </summary>
public sealed class Collision
{
    Collider _collider = null!;
    Rigidbody? _rigidbody;
    Vector3 _relativeVelocity;
    ContactPoint[] _contacts = [];
    // One array for each number of points a contact has (up to four), so that a contact changing between them
    // reuses its arrays.
    readonly ContactPoint[]?[] _byCount = new ContactPoint[]?[MaxReusedPoints + 1];
    const int MaxReusedPoints = 4;

    public required Collider collider { get => _collider; init => _collider = value; }
    public GameObject gameObject => _collider.gameObject;
    public Transform transform => _collider.transform;
    public Rigidbody? rigidbody { get => _rigidbody; init => _rigidbody = value; }
    public Vector3 relativeVelocity { get => _relativeVelocity; init => _relativeVelocity = value; }
    public ContactPoint[] contacts { get => _contacts; init => _contacts = value; }
    public int contactCount => _contacts.Length;
    public ContactPoint GetContact(int i) => _contacts[i];

    internal void Set(Collider other, Vector3 relativeVelocity)
    {
        _collider = other;
        _rigidbody = other.attachedRigidbody;
        _relativeVelocity = relativeVelocity;
    }

    /// <summary>Forgets the other side and the points once the contact has ended and its exit was heard.</summary>
    internal void Release()
    {
        _collider = null!;
        _rigidbody = null;
        _relativeVelocity = Vector3.Zero;
        foreach (var points in _byCount) if (points is not null) Array.Clear(points);
        _contacts = [];
    }

    internal ContactPoint[] Points(int count)
    {
        if (_contacts.Length == count) return _contacts;
        _contacts = count <= MaxReusedPoints ? _byCount[count] ??= new ContactPoint[count] : new ContactPoint[count];
        return _contacts;
    }
}
