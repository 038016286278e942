using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Racers;

/// <summary>The race display's full-screen area that hears the finger go down and up.</summary>
public sealed class PlayerTouchArea : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public readonly CallbackList pointerDown = new();
    public readonly CallbackList pointerUp = new();

    public void OnPointerDown(PointerEventData eventData) => pointerDown.Invoke();

    public void OnPointerUp(PointerEventData eventData) => pointerUp.Invoke();
}
