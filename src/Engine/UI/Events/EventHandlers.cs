namespace PetHouse.Engine.UI;

/// <summary>The pointer came over the object or one of its children.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }

/// <summary>The pointer left the object and its children.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }

/// <summary>The pointer was pressed over the object (the nearest handler up from the topmost graphic takes it).</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>The press this object took was released, wherever the pointer is.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>Pressed and released over the same object, without a drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>A press on this object may become a drag; a handler can switch the drag threshold off here.</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData eventData); }

/// <summary>The pointer moved past the drag threshold while pressed on this object.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

/// <summary>The pointer moved during a drag; the event's delta is the movement.</summary>
public interface IDragHandler { void OnDrag(PointerEventData eventData); }

/// <summary>The drag ended with the release.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>A drag was released over this object.</summary>
public interface IDropHandler { void OnDrop(PointerEventData eventData); }

/// <summary>The mouse wheel turned over the object.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }

/// <summary>The object got the keyboard focus.</summary>
public interface ISelectHandler { void OnSelect(PointerEventData eventData); }

/// <summary>The object lost the keyboard focus.</summary>
public interface IDeselectHandler { void OnDeselect(PointerEventData eventData); }

/// <summary>Called every frame while the object has the keyboard focus (to read typing).</summary>
public interface IUpdateSelectedHandler { void OnUpdateSelected(PointerEventData eventData); }
