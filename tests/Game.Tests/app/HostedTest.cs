using Engine.Hosting;

namespace Orbwright.Tests;

/// <summary>A foundation test with a headless frame loop, for scene objects, routines and scene loads.</summary>
public abstract class HostedTest : FoundationTest
{
    protected readonly HeadlessHost Host;

    protected HostedTest()
    {
        Host = new HeadlessHost(persistSettings: false);
    }

    protected override void OnDispose() => Host.Dispose();
}
