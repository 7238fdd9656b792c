using Engine.Core;

namespace Orbwright;

/// <summary>The streak pass's button on the map: its badge shows while a reached milestone's free reward waits.</summary>
public sealed class PassCardBtn : Behaviour, IEventListener<UpdataPassCarEvent>
{
    public SceneObject? tanhao;

    protected override void OnEnable()
    {
        EventManager.RegisterListener(this);
        Refresh();
    }

    protected override void OnDisable() => EventManager.UnregisterListener(this);

    public void HandleEvent(UpdataPassCarEvent evt) => Refresh();

    void Refresh()
    {
        if (tanhao != null) tanhao.SetActive(SccessiveVctoryManager.GetInstanse().GetIsClaim());
    }

    /// <summary>The button's press: the map opens the pass.</summary>
    public void OnPressed() => LevelScreen.Find()?.OnButtonPassCar();
}
