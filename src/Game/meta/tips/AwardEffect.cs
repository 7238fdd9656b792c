using System.Numerics;
using Engine.Core;

namespace Orbwright;

/// <summary>A popup shell for item awards; nothing opens it and its move does nothing.</summary>
public sealed class AwardEffect : Popup
{
    public List<SceneObject> itemList = new();

    public void ShowItemMove(Vector3 position) { }
}
