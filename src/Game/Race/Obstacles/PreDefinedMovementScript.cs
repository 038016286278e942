using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Race.Obstacles;

/// <summary>
/// Replays a recorded path of local positions at 60 a second: a cannon ball's flight. When the recording wraps,
/// the ball stops and switches itself off; when it turns from falling to rising it reports the bounce's normal.
/// </summary>
public sealed class PreDefinedMovementScript : Behaviour
{
    public const float SamplesPerSecond = 60f;

    public List<Vector3> positionList = new();
    float _totalMovementTime;
    int _currentPositionIndex;
    bool _updateCurrentPosition;
    Vector3 _deltaPos;
    public readonly CallbackList<Vector3> onDirectionChanged = new();

    public bool IsMoving => _updateCurrentPosition;

    public void StartMovement()
    {
        gameObject.SetActive(true);
        _currentPositionIndex = 0;
        _updateCurrentPosition = true;
        _deltaPos = Vector3.Zero;
        _totalMovementTime = 0f;
        if (positionList.Count > 0) transform.localPosition = positionList[0];
    }

    public void Stop()
    {
        _currentPositionIndex = 0;
        _updateCurrentPosition = false;
        _deltaPos = Vector3.Zero;
        _totalMovementTime = 0f;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!_updateCurrentPosition || positionList.Count == 0) return;
        _totalMovementTime += Time.Current.deltaTime;
        var index = (int)(_totalMovementTime * SamplesPerSecond % positionList.Count);
        var movement = positionList[index] - transform.localPosition;
        transform.localPosition = positionList[index];
        if (index < _currentPositionIndex)
        {
            Stop();
            return;
        }
        _currentPositionIndex = index;
        if (_deltaPos.Y < 0f && movement.Y > 0f) onDirectionChanged.Invoke((movement.Normalized() - _deltaPos.Normalized()).Normalized());
        _deltaPos = movement;
    }
}
