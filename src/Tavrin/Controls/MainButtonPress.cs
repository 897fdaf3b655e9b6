using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.UI;

namespace Tavrin.Controls;

/// <summary>
/// Enter, Space or a gamepad's A presses the screen's main button: a press and a release at the centre
/// of the topmost clickable <see cref="MainButton"/> as the last frame drew it, so the click takes the
/// path a finger's would (what covers the button gets it instead, a disabled button does nothing).
/// </summary>
public static class MainButtonPress
{
    public const int Pointer = 102;

    /// <summary>Sends the press; false when no main button is shown.</summary>
    public static bool Press(Scene scene, IReadOnlyList<UIDrawItem> lastDrawList, IPointerSink sink)
    {
        if (Find(scene, lastDrawList) is not { } centre)
        {
            return false;
        }
        sink.PointerDown(Pointer, centre);
        sink.PointerUp(Pointer, centre);
        return true;
    }

    /// <summary>The centre, in screen pixels, of the topmost clickable main button drawn.</summary>
    public static Vector2? Find(Scene scene, IReadOnlyList<UIDrawItem> drawList)
    {
        var marked = ComponentRegistry<MainButton>.Of(scene).Items;
        if (marked.Count == 0)
        {
            return null;
        }
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var graphic = drawList[i].Graphic;
            for (int k = 0; k < marked.Count; k++)
            {
                if (marked[k].ClickableButton is { } button && ReferenceEquals(button.TargetGraphic, graphic))
                {
                    return PortableMath.Transform(drawList[i].Local.Center, drawList[i].ToPixels);
                }
            }
        }
        return null;
    }
}
