/*
 * Checks CacheFolder.Prune on a temp folder of files whose write times Make sets back by a number
 * of hours, since age decides which ones stay.
 */
using Engine.Backend.Art.Cache;

namespace Engine.Backend.Tests.Art.Cache;

public sealed class CacheFolderTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orbwright-prune-test-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    void Make(string name, double hoursAgo)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, name);
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddHours(-hoursAgo));
    }

    [Fact]
    public void Pruning_keeps_the_version_in_use_and_the_newest_others_of_its_kind_only()
    {
        Make("atlas-now.bin", 2000); // in use, however old its file
        // Aged one to six hours, so old1 and old2 are the newest besides the file in use; old3 to
        // old6 must go although they are only hours old.
        for (int i = 1; i <= 6; i++) Make($"atlas-old{i}.bin", i);
        Make("atlas-week.bin", 24 * 8);
        Make("font-other.bin", 24 * 30); // another kind is not touched
        CacheFolder.Prune(_dir, "atlas-", "atlas-now.bin");
        var left = Directory.GetFiles(_dir).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "atlas-now.bin", "atlas-old1.bin", "atlas-old2.bin", "font-other.bin" }, left);
    }
}
