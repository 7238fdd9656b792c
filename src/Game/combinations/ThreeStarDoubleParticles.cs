using System.Numerics;
using Engine.Core;

namespace Orbwright;

/// <summary>The stars of a star combination's effect, which the routines fly to their targets and put back.</summary>
public class ThreeStarDoubleParticles : Behaviour
{
    public List<SceneObject> starList = new();
    public List<Vector3> starPositionList = new();

    protected override void OnEnable()
    {
        foreach (var star in starList) star.SetActive(false);
    }

    public void SetStarPosition()
    {
        starPositionList = new List<Vector3>(starList.Count);
        foreach (var star in starList) starPositionList.Add(star.transform.position);
    }

    public void ClearStarActive()
    {
        for (int i = 0; i < starList.Count; i++)
        {
            starList[i].SetActive(false);
            if (i < starPositionList.Count) starList[i].transform.position = starPositionList[i];
        }
    }
}
