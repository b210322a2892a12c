namespace Engine;

/// <summary>A push button: raises <see cref="onClick"/> when clicked with the left button, or submitted, while usable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UIEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Press();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Press();

    private void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
