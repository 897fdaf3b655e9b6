/*
 * Checks FolderSync.Flush on a folder that exists, where it must not throw, and on a missing one,
 * where the result depends on the platform.
 */
using Data;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Data;

public class FolderSyncTests
{
    [Fact]
    public void Flushes_a_folder_and_reports_one_it_cannot_open()
    {
        string folder = TempFolder.Create();
        try
        {
            FolderSync.Flush(folder);

            string missing = Path.Combine(folder, "missing");
            var error = Record.Exception(() => FolderSync.Flush(missing));
            if (OperatingSystem.IsLinux())
            {
                // IsType wants the exact type, so a derived one such as DirectoryNotFoundException
                // fails.
                Assert.Contains(missing, Assert.IsType<IOException>(error).Message);
            }
            else
            {
                Assert.Null(error);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
