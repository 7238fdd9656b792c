using Engine.Core;

namespace Orbwright;

/// <summary>One built segment of the map: its object and its level buttons in child order.</summary>
public sealed class MapLoopItem
{
    public readonly List<LevelButton> m_loop1Btns = new(MapSystem.m_loopItemCount);
    public SceneObject? m_go;

    /// <summary>Numbers the segment's buttons from <paramref name="levelStart"/>; buttons past the last level are hidden.</summary>
    public void Init(SceneObject go, int levelStart)
    {
        m_go = go;
        var btnRoot = go.transform.Find("btnRoot");
        if (btnRoot is null) return;
        for (int k = 0; k < btnRoot.childCount; k++)
        {
            var child = btnRoot.GetChild(k).sceneObject;
            var button = child.GetComponent<LevelButton>();
            if (button == null) continue;
            int level = levelStart + k;
            bool shown = level <= GameplayConstants.maxLevel;
            if (shown) button.NumLevel = level;
            child.SetActive(shown);
            // The star row lies outside the button, so it is hidden with it.
            button.stars?.SetActive(shown);
            m_loop1Btns.Add(button);
        }
    }

    /// <summary>The buttons keep the numbers <see cref="Init"/> gave them.</summary>
    public void SetLevel() { }
}
