using System.Reflection;
using System.Runtime;

namespace Engine.Backend.Art.Cache;

/// <summary>
/// The runtime's start-up profile, kept in the start-up cache: each run notes which methods it
/// compiled while starting, and the next run compiles them ahead on spare cores while the window
/// opens, instead of one by one on the main thread as they are first called. A profile from
/// another build is ignored by the runtime method by method, so a stale one costs nothing.
/// </summary>
public static class JitProfile
{
    static int _started;

    public static void Start(string? cacheFolder)
    {
        if (cacheFolder == null || Interlocked.Exchange(ref _started, 1) == 1) return;
        try
        {
            Directory.CreateDirectory(cacheFolder);
            ProfileOptimization.SetProfileRoot(cacheFolder);
            ProfileOptimization.StartProfile((Assembly.GetEntryAssembly()?.GetName().Name ?? "program") + ".jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
