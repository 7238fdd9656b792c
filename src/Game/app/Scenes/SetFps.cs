using Engine.Core;
using Engine.Time;

namespace Orbwright;

/// <summary>Sets the frame rate the game asks for when its object starts.</summary>
public sealed class SetFps : Behaviour
{
    public int Fps = 60;

    protected override void Start() => GameTime.targetFrameRate = Fps;
}
