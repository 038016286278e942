using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Toolkit;

/// <summary>Marks a pooled object with the template it was made from.</summary>
public sealed class PoolObjectFlag : Behaviour
{
    public string Spawner = "";
}

/// <summary>
/// Idle copies of templates (by template path) to be switched on again instead of made anew. Owned by its user;
/// an index into the template list names a kind of pooled object.
/// </summary>
public sealed class PoolManager
{
    readonly List<string> _units = new();
    readonly List<GameObject> _objectsInPool = new();

    public void SetUnits(IEnumerable<string> units)
    {
        _units.Clear();
        _units.AddRange(units);
    }

    /// <summary>An idle object of template <paramref name="index"/>, switched on, or a new copy under <paramref name="parent"/>.</summary>
    public GameObject GetObjectFromPool(int index, Transform? parent)
    {
        if (index < 0 || index >= _units.Count) throw new ArgumentOutOfRangeException(nameof(index));
        var unit = _units[index];
        for (var i = 0; i < _objectsInPool.Count; i++)
        {
            var o = _objectsInPool[i];
            if (o == null) { _objectsInPool.RemoveAt(i--); continue; }
            if (o.GetComponent<PoolObjectFlag>()?.Spawner != unit) continue;
            _objectsInPool.RemoveAt(i);
            o.SetActive(true);
            return o;
        }
        var made = Templates.Instantiate(unit, parent)
            ?? throw new InvalidOperationException($"No template at '{unit}'.");
        made.AddComponent(new PoolObjectFlag { Spawner = unit });
        made.SetActive(true);
        return made;
    }

    /// <summary>Switches an object off and keeps it idle; it need not have come from this pool.</summary>
    public void AddObjectToPool(GameObject o)
    {
        o.SetActive(false);
        _objectsInPool.Add(o);
    }

    public void ClearPool()
    {
        foreach (var o in _objectsInPool) EngineObject.Destroy(o);
        _objectsInPool.Clear();
    }

    /// <summary>The number of templates, not of objects.</summary>
    public int GetObjectCount() => _units.Count;

    public int IdleCount => _objectsInPool.Count;
}
