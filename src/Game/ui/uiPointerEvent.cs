using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Relays the pointer events of its object to listeners, each told the event and this object.
/// Down, click (left or right) and exit are raised; up, in and overed are there for listeners only.
/// </summary>
public sealed class uiPointerEvent : UIBehaviour
{
    public bool isPointerInside;
    public bool isPointerDown;
    public bool calledEnterEvent;
    public Vector3 oldPointerPosition;
    public float wheelWait;
    public PointerEventData? lastPointerEventData;

    public readonly UiEvent<PointerEventData?, SceneObject> onPointerClickLeft = new();
    public readonly UiEvent<PointerEventData?, SceneObject> onPointerClickRight = new();
    public readonly UiEvent<PointerEventData?, SceneObject> onPointerDown = new();
    public readonly UiEvent<PointerEventData?, SceneObject> onPointerUp = new();
    public readonly UiEvent<PointerEventData?, SceneObject> onPointerIn = new();
    public readonly UiEvent<PointerEventData?, SceneObject> onPointerOut = new();
    public readonly UiEvent<SceneObject> onPointerOvered = new();

    public override void OnPointerDown(PointerEventData data)
    {
        lastPointerEventData = data;
        isPointerDown = true;
        onPointerDown.Invoke(data, SceneObject);
    }

    public override void OnPointerClick(PointerEventData data)
    {
        if (data != null)
        {
            if (data.Button == PointerButton.Left) onPointerClickLeft.Invoke(data, SceneObject);
            else if (data.Button == PointerButton.Right) onPointerClickRight.Invoke(data, SceneObject);
        }
        lastPointerEventData = null;
        isPointerDown = false;
    }

    public override void OnPointerExit(PointerEventData data)
    {
        onPointerOut.Invoke(lastPointerEventData, SceneObject);
        isPointerInside = false;
        calledEnterEvent = false;
        isPointerDown = false;
        lastPointerEventData = null;
    }
}
