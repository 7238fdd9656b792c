using ETModel;

namespace Orbwright;

/// <summary>
/// The game's singletons, its static event bus and the scene caches back to a fresh process's
/// state, for tests and tools that start the game many times in one process.
/// </summary>
internal static class GameStatics
{
    internal static void Reset()
    {
        EventManager.ResetForTests();
        Singleton_Plainwork<AppLogic>.ResetForTests();
        Singleton_Plainwork<ReportManager>.ResetForTests();
        Singleton_Plainwork<TimerManager>.ResetForTests();
        TSingleton<PlayerModel>.ResetForTests();
        GuideManager.ResetForTests();
        GameUnlockManager.ResetForTests();
        SccessiveVctoryManager.ResetForTests();
        Globals._instance = null;
        ResManager.ResetForTests();
        SoundPlayer.ResetForTests();
        Transition.ResetForTests();
        BaseScreen.CurBaseScreen = null;
        StoreStandIn.ResetForTests();
        Sdk.Store.StoreService.ResetForTests();
    }
}
