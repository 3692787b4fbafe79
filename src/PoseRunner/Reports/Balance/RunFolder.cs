namespace PoseRunner.Reports.Balance;

/// <summary>A data folder of its own for one session of a report, under the temporary folder, removed with everything in it afterwards.</summary>
internal sealed class RunFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "poserunner-balance-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover folder in the temporary folder costs nothing; the report goes on.
        }
    }
}
