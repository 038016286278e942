using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Game.Screens.Panels;

/// <summary>Calls its entries when a finger comes down on its element (which needs a graphic that takes pointer events).</summary>
public sealed class PointerDownTrigger : Behaviour, IPointerDownHandler
{
    readonly List<Action> _onPointerDown = new();

    public void AddPointerDown(Action entry) => _onPointerDown.Add(entry);

    public int EntryCount => _onPointerDown.Count;

    public void OnPointerDown(PointerEventData eventData)
    {
        foreach (var e in _onPointerDown.ToArray()) e();
    }
}
