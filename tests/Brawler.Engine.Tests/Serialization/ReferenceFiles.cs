/*
 * Finds the folder of reference files by walking up from the test binaries until a directory
 * contains shared/testdata/nrbf. The search runs once, when the class is first used, and a failed
 * search makes each later use fail too.
 */
namespace Brawler.Engine.Tests.Serialization;

/// <summary>Locates the shared reference files beside the repository.</summary>
internal static class ReferenceFiles
{
    public static string NrbfFolder { get; } = Find();

    /// <summary>
    /// Reads from disk on each call, so callers may overwrite the array they get.
    /// </summary>
    public static byte[] Read(string name) => File.ReadAllBytes(Path.Combine(NrbfFolder, name));

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "shared", "testdata", "nrbf");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("shared/testdata/nrbf was not found above " + AppContext.BaseDirectory);
    }
}
