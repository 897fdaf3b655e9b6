using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.UI;

/// <summary>
/// A clickable element: a press and a release on it (see <see cref="UIEventSystem"/>) call the
/// <see cref="OnClick"/> listeners. While a pointer holds it down its target graphic shows the
/// pressed tint; a button that is not interactable shows the disabled tint and does not click.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private int _pressCount;

    public UIEvent OnClick { get; } = new();

    /// <summary>Default value: true.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                _pressCount = 0;
            }
            UpdateLook();
        }
    }

    /// <summary>The graphic that shows the button's state. Default: the image (or other graphic) on the button's own object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    /// <summary>True while a pointer that went down on the button is held.</summary>
    public bool IsPressed => _pressCount > 0;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable)
        {
            return;
        }
        _pressCount++;
        UpdateLook();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_pressCount > 0)
        {
            _pressCount--;
        }
        UpdateLook();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_interactable && IsRunning)
        {
            OnClick.Invoke();
        }
    }

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        UpdateLook();
    }

    protected override void OnDisable()
    {
        _pressCount = 0;
        UpdateLook();
    }

    private void UpdateLook()
    {
        if (TargetGraphic is null)
        {
            return;
        }
        TargetGraphic.Tint = !_interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
