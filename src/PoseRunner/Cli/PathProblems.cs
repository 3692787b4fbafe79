namespace PoseRunner.Cli;

/// <summary>
/// Why a path named on the command line can never be the folder or file it is meant to be, in a
/// few words for the player; null when it can be (it may still be missing, to be made or reported
/// by whatever opens it). Only the file system is asked: nothing is made here.
/// </summary>
internal static class PathProblems
{
    public static string? ForFolder(string path) => Problem(path, isFolderWanted: true);

    public static string? ForFile(string path) => Problem(path, isFolderWanted: false);

    private static string? Problem(string path, bool isFolderWanted)
    {
        if (path.Length == 0)
        {
            return "an empty name is not one";
        }

        try
        {
            FileAttributes attributes = File.GetAttributes(path);
            bool isFolder = (attributes & FileAttributes.Directory) != 0;
            if (isFolder == isFolderWanted)
            {
                return null;
            }

            return isFolder ? $"'{path}' is a folder" : $"'{path}' is {NotFolder(attributes)}";
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            string? above = NotFolderAbove(path);
            return above is null ? null : $"'{path}' is under '{above}', which is {NotFolder(File.GetAttributes(above))}";
        }
        catch (PathTooLongException)
        {
            return $"'{path}' is a longer name than this system allows";
        }
        catch (IOException e)
        {
            return $"'{path}' cannot be used: {e.Message}";
        }
        catch (UnauthorizedAccessException)
        {
            // Not a mistake in the name: whatever opens the path says what it was not allowed to do.
            return null;
        }
    }

    /// <summary>A link that leads nowhere (or round in a circle) reads as itself, not as what it points at.</summary>
    private static string NotFolder(FileAttributes attributes) =>
        (attributes & FileAttributes.ReparsePoint) != 0 ? "a link to no folder" : "a file";

    /// <summary>The nearest thing that exists above a missing path, when it is no folder.</summary>
    private static string? NotFolderAbove(string path)
    {
        for (string? above = Path.GetDirectoryName(Path.GetFullPath(path)); above is not null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above))
            {
                return above;
            }

            if (Directory.Exists(above))
            {
                return null;
            }
        }

        return null;
    }
}
