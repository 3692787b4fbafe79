namespace PoseRunner.Reports;

/// <summary>Whether a report can be written where it is asked for, found out before any work is done.</summary>
public static class OutputFolder
{
    /// <summary>Null when <paramref name="folder"/> exists or was made and takes a file; else what stands in the way.</summary>
    public static string? Problem(string folder)
    {
        string probe = Path.Combine(folder, ".write-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }
}
