/*
 * Checks two kinds of plain singleton: AppLogic, whose public constructor throws on a second use,
 * and TSingleton, which builds its type through a non-public parameterless constructor. The nested
 * types give TSingleton one type it can build and one it cannot.
 */
using ETModel;

namespace Orbwright.Tests.Singletons;

public sealed class SingletonTests : FoundationTest
{
    sealed class HiddenCtor
    {
        public static int Made;
        HiddenCtor() => Made++;
    }

    sealed class NoParameterless
    {
        public NoParameterless(int x) { _ = x; }
    }

    [Fact]
    public void Plain_singleton_is_created_once_and_refuses_a_second_construction()
    {
        Assert.Same(AppLogic.Instance, AppLogic.Instance);
        var e = Assert.Throws<InvalidOperationException>(() => new AppLogic());
        Assert.Equal("Can't create singleton instance more than once.", e.Message);
    }

    [Fact]
    public void Constructor_singleton_uses_a_non_public_constructor_once()
    {
        // The instance is static and outlives a test, so it is dropped before the counter is
        // zeroed; otherwise Made could stay at 0.
        TSingleton<HiddenCtor>.ResetForTests();
        HiddenCtor.Made = 0;
        Assert.Same(TSingleton<HiddenCtor>.Instance, TSingleton<HiddenCtor>.Instance);
        Assert.Equal(1, HiddenCtor.Made);
        Assert.Same(PlayerModel.Instance, PlayerModel.Instance);
    }

    [Fact]
    public void Constructor_singleton_without_a_parameterless_constructor_fails_every_time()
    {
        // The second pass checks that a failed attempt leaves nothing behind that would change the
        // exception or its message.
        for (int i = 0; i < 2; i++)
        {
            var e = Assert.Throws<InvalidOperationException>(() => TSingleton<NoParameterless>.Instance);
            Assert.Equal("class must contain a private constructor", e.Message);
        }
    }
}
