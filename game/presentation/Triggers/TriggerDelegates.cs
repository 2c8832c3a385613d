using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>A control callback with the control's object.</summary>
public delegate void VoidDelegate(GameObject go);

/// <summary>A control callback with the pointer event data.</summary>
public delegate void EvetnDelegate(GameObject go, PointerEventData evnt);

/// <summary>A control callback with the base event data.</summary>
public delegate void BaseEventDelegate(GameObject go, BaseEventData evnt);

/// <summary>A press callback with a time in seconds.</summary>
public delegate void VoidPressDelegate(GameObject go, float time);

/// <summary>A press callback with a time and the pointer event data.</summary>
public delegate void EventPressDelegate(GameObject go, float time, PointerEventData? evnt);
