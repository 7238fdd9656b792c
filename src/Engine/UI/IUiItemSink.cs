using Engine.Mathx;

namespace Engine.UI;

/// <summary>Takes the graphics of a canvas one by one, in draw order, from <see cref="UiWalker.Walk{TSink}"/>.</summary>
public interface IUiItemSink
{
    void Item(Graphic graphic, Rect? clip);
}
