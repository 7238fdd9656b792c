/*
 * Registration wakes a proxy and puts it in ProxyList; OnInit waves then copy it into
 * ProxyInitedList once their weight reaches its own. Reset, pause and focus go only to initialised
 * proxies, in the order they were initialised.
 */
namespace Orbwright;

/// <summary>The proxy registry: the manager registry's waves without per-frame calls. Nothing registers a proxy today.</summary>
public sealed class ProxyLogic : IBaseLogic
{
    public readonly List<IProxy> ProxyList = new();
    public readonly List<IProxy> ProxyInitedList = new();

    public void RegisterProxy<T>(Proxy<T>? proxy, LogicWeight weight) where T : class, new()
    {
        if (proxy == null) return;
        // Set before OnAwake so that the hook can already read its weight.
        proxy.SetlogicWeight(weight);
        proxy.OnAwake();
        ProxyList.Add(proxy);
    }

    /// <summary>Proxies are awoken when registered, so the registry has no awake step of its own.</summary>
    public void OnAwake() { }

    public void OnInit(LogicWeight weight)
    {
        // The count is fixed up front, so a proxy registered from inside an OnInit hook waits for
        // the next wave.
        int n = ProxyList.Count;
        for (int i = 0; i < n; i++)
        {
            var p = ProxyList[i];
            if (ProxyInitedList.Contains(p) || p.logicWeight > weight) continue;
            p.OnInit();
            // Added only after OnInit returns; if it throws, a later wave tries that proxy again.
            ProxyInitedList.Add(p);
        }
    }

    public void OnReset(LogicWeight weight)
    {
        int n = ProxyInitedList.Count;
        for (int i = 0; i < n; i++)
        {
            var p = ProxyInitedList[i];
            if (weight >= p.logicWeight) p.OnReset();
        }
    }

    public void OnPause(bool paused)
    {
        int n = ProxyInitedList.Count;
        for (int i = 0; i < n; i++) ProxyInitedList[i].OnPause(paused);
    }

    public void OnFocus(bool focus)
    {
        int n = ProxyInitedList.Count;
        for (int i = 0; i < n; i++) ProxyInitedList[i].OnFocus(focus);
    }

    public void OnDestroy()
    {
        // Walks ProxyList, so proxies awoken but never initialised are destroyed too.
        int n = ProxyList.Count;
        for (int i = 0; i < n; i++) ProxyList[i].OnDestroy();
        ProxyList.Clear();
        ProxyInitedList.Clear();
    }
}
