using System.Numerics;
using Engine.Mathx;
using Engine.Platform;

namespace Orbwright;

/// <summary>The screen's safe area, recorded once; <see cref="SafeAreaOffset"/> is how far top-anchored elements move down.</summary>
public sealed class NotchUIManager : Singleton_Vellum<NotchUIManager>
{
    public Rect SafeArea;
    public float safeAreayMax, safeAreayMin;
    public int screenHeight, screenWidth;
    public Vector2 safePosition;
    public int SafeAreaOffset;

    protected override void Awake()
    {
        SafeArea = Screen.safeArea;
        safeAreayMax = SafeArea.yMax;
        safeAreayMin = SafeArea.yMin;
        screenHeight = Screen.height;
        screenWidth = Screen.width;
        safePosition = new Vector2(SafeArea.x, SafeArea.y);
        SafeAreaOffset = 0;
    }
}
