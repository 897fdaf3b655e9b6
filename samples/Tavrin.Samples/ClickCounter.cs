using Tavrin.Engine;
using Tavrin.Engine.UI;

namespace Tavrin.Samples;

/// <summary>Counts the clicks of the button on its object and shows the count on a label.</summary>
public sealed class ClickCounter : Component
{
    private int _clicks;

    public TextLabel? Label { get; set; }

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Clicked);

    private void Clicked()
    {
        _clicks++;
        if (Label is not null)
        {
            Label.Text = $"TAPPED {_clicks}";
        }
    }
}
