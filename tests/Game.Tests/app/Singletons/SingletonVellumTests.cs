/*
 * Checks Singleton_Vellum, the singleton whose instance is a component in the scene. The first
 * access takes a component already present or creates a persistent holder for one, and after that
 * instance is destroyed the answer stays null.
 */
using Engine.Core;

namespace Orbwright.Tests.Singletons;

public sealed class SingletonVellumTests : HostedTest
{
    public sealed class Service : Singleton_Vellum<Service> { }

    /// <summary>
    /// The static state outlives each host, so it is reset before and after every test.
    /// </summary>
    public SingletonVellumTests() => Singleton_Vellum<Service>.ResetForTests();

    protected override void OnDispose()
    {
        Singleton_Vellum<Service>.ResetForTests();
        base.OnDispose();
    }

    [Fact]
    public void Creates_a_persistent_holder_when_none_exists_and_answers_null_once_destroyed()
    {
        var made = Service.Instance;
        Assert.NotNull(made);
        Assert.Equal("(singleton) " + typeof(Service).FullName, made!.name);
        Assert.True(made.sceneObject.IsPersistent);
        Assert.Same(made, Service.Instance);

        EngineObject.Destroy(made.sceneObject);
        Host.Tick();
        Assert.Null(Service.Instance);
        // Even a new live component does not revive the singleton; only the reset does.
        new SceneObject("late").AddComponent<Service>();
        Assert.Null(Service.Instance);
    }

    [Fact]
    public void Takes_the_component_already_in_the_scene()
    {
        var existing = new SceneObject("placed").AddComponent<Service>();
        Assert.Same(existing, Service.Instance);
        // A count of one shows that no extra holder was created beside the placed component.
        Assert.Equal(1, SceneObject.FindAllOfType<Service>().Count);
    }
}
