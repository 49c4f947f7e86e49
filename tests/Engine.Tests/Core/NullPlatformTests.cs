/*
 * Checks who owns a platform's data folder. A Runtime built without a platform gets a folder of
 * its own and deletes it on Dispose, while a folder passed to NullPlatform is kept.
 */
using Engine.Core;
using Engine.Services;

namespace Engine.Tests.Core;

public sealed class NullPlatformTests
{
    [Fact]
    public void Each_runtime_without_a_platform_writes_in_a_folder_of_its_own_that_goes_when_it_is_disposed()
    {
        var first = new Runtime();
        var second = new Runtime();
        // The paths are taken while both runtimes are live, for checking after disposal.
        var folders = new[] { first.Platform.DataFolder, second.Platform.DataFolder };
        try
        {
            Assert.NotEqual(folders[0], folders[1]);
            foreach (var folder in folders)
            {
                Directory.CreateDirectory(folder);
                // A file inside makes the removal deal with a folder that is not empty.
                File.WriteAllText(Path.Combine(folder, "analytics.jsonl"), "{}\n");
            }

            first.Dispose();
            Assert.False(Directory.Exists(folders[0]), "the disposed runtime's folder is removed");
            Assert.True(Directory.Exists(folders[1]), "the other runtime's folder is left alone");
        }
        finally
        {
            // Disposed here so that it happens even when an assertion fails; the last check relies
            // on it.
            second.Dispose();
        }

        Assert.False(Directory.Exists(folders[1]), "the second runtime's folder is removed");
    }

    [Fact]
    public void A_folder_the_caller_named_stays_when_the_runtime_is_disposed()
    {
        var folder = Directory.CreateTempSubdirectory("ql-platform").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "kept.txt"), "x");
            new Runtime(new RuntimeOptions { Platform = new NullPlatform(folder) }).Dispose();
            Assert.True(File.Exists(Path.Combine(folder, "kept.txt")), "the named folder and its files stay");
        }
        finally
        {
            // The runtime leaves this folder alone, so the test removes it.
            Directory.Delete(folder, recursive: true);
        }
    }
}
