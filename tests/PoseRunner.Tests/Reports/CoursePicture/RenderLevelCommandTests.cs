/*
 * Runs render-level without a display and checks both its refusals and a picture it draws. Expand
 * turns the placeholders in a case's arguments into real paths, and creates the files they need as
 * it goes. The refusal cases then check the exit code, the message and that no output was left
 * behind. The success case reads the written PNG back to confirm its size.
 */
using PoseRunner.Cli;
using PoseRunner.Game.Core;
using PoseRunner.Reports.CoursePicture;
using PoseRunner.Tests.Fixtures;

namespace PoseRunner.Tests.Reports.CoursePicture;

/// <summary>
/// render-level as a designer runs it. In the arguments, {folder} stands for an existing folder,
/// {file} for an existing file, {bad} for a level document with a negative gap and {broken} for
/// one that is no JSON.
/// </summary>
public sealed class RenderLevelCommandTests : IDisposable
{
    private readonly TempFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    /// <summary>
    /// Exit code 1 covers a bad level number, a bad --out or a level file that does not exist. Code
    /// 3 covers a level file that exists but whose content is refused.
    /// </summary>
    [Theory]
    [InlineData(1, "LEVEL", "render-level", "0", "--out", "{folder}/out.png")]
    [InlineData(1, "LEVEL", "render-level", "81", "--out", "{folder}/out.png")]
    [InlineData(1, "LEVEL", "render-level", "six", "--out", "{folder}/out.png")]
    [InlineData(1, "--out", "render-level", "3")]
    [InlineData(1, "--out", "render-level", "3", "--out", "")]
    [InlineData(1, "is a folder", "render-level", "3", "--out", "{folder}")]
    [InlineData(1, "is a file", "render-level", "all", "--out", "{file}")]
    [InlineData(1, "is a file", "render-level", "3", "--out", "{file}/out.png")]
    [InlineData(1, "--level-file", "render-level", "3", "--out", "{folder}/out.png", "--level-file", "{folder}/missing.json")]
    [InlineData(3, "record 3, obstacle 1: Distance -4 is negative", "render-level", "3", "--out", "{folder}/out.png", "--level-file", "{bad}")]
    [InlineData(3, "is not a level document", "render-level", "all", "--out", "{folder}/all", "--level-file", "{broken}")]
    public void A_mistake_is_refused_with_the_problem_and_no_picture(int exit, string problem, params string[] arguments)
    {
        // The arguments are expanded before the process starts, so the files behind the
        // placeholders are there when the command looks for them.
        GameProcess.Result result = GameProcess.RunWithoutDisplay([.. arguments.Select(Expand)]);

        Assert.Equal(exit, result.ExitCode);
        Assert.Contains(problem, result.StandardError);
        // An exception type or stack trace from the runtime would contain "System.", so this
        // requires a message written for the user.
        Assert.DoesNotContain("System.", result.StandardError);
        Assert.Equal("", result.StandardOutput);
        Assert.False(File.Exists(mFolder.File("out.png")), "a picture was written for a refused command line");
        Assert.False(Directory.Exists(mFolder.File("all")), "a folder was made for a refused command line");
        // The single-line rule is checked for usage mistakes alone; a refused level document may
        // take more than one line to explain.
        if (exit == CommandLine.ExitUsage)
        {
            Assert.Single(result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
    }

    [Fact]
    public void A_level_is_drawn_into_the_named_file_in_a_folder_made_for_it()
    {
        // The test does not create the "pictures" folder, so the command has to make it before it
        // can write.
        string file = mFolder.File("pictures/level.png");

        GameProcess.Result result = GameProcess.RunWithoutDisplay("render-level", "6", "--out", file);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal("", result.StandardError);
        PngImage picture = PngImage.Read(file);
        Assert.Equal((CoursePainter.Width, CoursePainter.Height), (picture.Width, picture.Height));
    }

    private string Expand(string argument)
    {
        // Contains is used because the placeholder can be part of a longer path, as in
        // {file}/out.png, where a file stands in the place of a folder.
        if (argument.Contains("{file}"))
        {
            File.WriteAllText(mFolder.File("file"), "");
        }

        // The negative gap is on the second obstacle, which the expected message calls obstacle 1
        // because it counts from zero. The first obstacle is valid, so the message must point at
        // the right one.
        if (argument == "{bad}")
        {
            return CourseDocuments.WithObstacles(
                mFolder,
                3,
                CourseDocuments.Obstacle(ObstacleTypes.StaticWall, PosePositions.Up, 12),
                CourseDocuments.Obstacle(ObstacleTypes.StaticWall, PosePositions.Up, -4));
        }

        if (argument == "{broken}")
        {
            // The array is opened and never closed, so parsing fails before any level can be read.
            File.WriteAllText(mFolder.File("broken.json"), "{\"LevelsData\": [");
            return mFolder.File("broken.json");
        }

        return argument.Replace("{folder}", mFolder.Path).Replace("{file}", mFolder.File("file"));
    }
}
