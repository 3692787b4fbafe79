/*
 * Provides the render-level command, which draws one level's course or those of a whole level
 * document. Create describes the arguments and hands the parsed values to Run, with 0 standing for
 * every level. Run checks the output path, loads the document and compares the level with the
 * document's count, in that order, so a bad argument is reported before any picture is drawn.
 * DrawOne and DrawEvery then read each course with CourseLayoutReader and draw it with
 * CoursePainter. Run turns the expected failures into a message and an exit code.
 */
using System.CommandLine;
using System.Globalization;
using PoseRunner.Cli;
using PoseRunner.Hosting;
using PoseRunner.Game.Levels;
using ScottPlot;

namespace PoseRunner.Reports.CoursePicture;

/// <summary>
/// render-level: a side elevation of one level's course as a PNG, or of every level of the set
/// into a folder with a contact sheet. A level document given with --level-file is checked first,
/// as validate-levels checks it.
/// </summary>
public static class RenderLevelCommand
{
    public const string Every = "all";
    public const string ContactSheetFile = "contact-sheet.png";

    /// <summary>
    /// Wording for the parser's error only. The parser itself accepts any whole number from 1 up,
    /// and Run checks the upper end once the document is loaded.
    /// </summary>
    private const string LevelTakes = $"a level number of the level document (1 to 40, then 41 to 80 for the second level set) or {Every}";

    /// <summary>The file name of level <paramref name="levelNumber"/>'s picture in the folder of <see cref="Every"/>.</summary>
    public static string FileNameOf(int levelNumber) => string.Create(CultureInfo.InvariantCulture, $"level-{levelNumber:00}.png");

    internal static Command Create(ValueOptions values)
    {
        // Zero stands for every level: a real level number is never zero.
        var level = new Argument<int>("LEVEL") { Description = $"The level to draw, counted as --level counts them (1 to 40, then 41 to 80 for the second level set), or {Every}." };
        // The word for every level must match exactly, capitals included. NumberStyles.None admits
        // digits only, so "+5" and "-1" are refused while "07" gives 7. A typed "0" is refused
        // too, which keeps the value 0 free to mean every level.
        level.CustomParser = result =>
        {
            string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            if (text == Every)
            {
                return 0;
            }

            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number >= 1)
            {
                return number;
            }

            // The 0 returned after this is not taken as every level, because a parse error keeps
            // the command's action from running.
            result.AddError($"LEVEL takes {LevelTakes}; '{text}' is not one.");
            return 0;
        };
        Option<string> output = values.Value<string>("--out", "The PNG to write; with all, the folder to write level-01.png … and contact-sheet.png into.", "a PNG file, or a folder with all", static text => (text, text.Length == 0 ? "an empty name is not one" : null));
        output.Required = true;
        output.HelpName = "FILE|DIR";
        Option<string> levelFile = values.LevelFile("Draw the levels of this document instead of the shipped ones (checked as validate-levels checks it).");
        var command = new Command("render-level", "Draw a level's course as a side elevation (distance against height) into a PNG.") { level, output, levelFile };
        // The output is a required option, so its value is present by the time the action runs.
        // The writers are passed in, which lets Run report to something other than the console.
        command.SetAction(parsed => Run(parsed.GetValue(level), parsed.GetValue(output)!, parsed.GetValue(levelFile), Console.Out, Console.Error));
        return command;
    }

    /// <summary>Draws level <paramref name="levelNumber"/>, or every level when it is 0; returns the exit code.</summary>
    public static int Run(int levelNumber, string output, string? levelFile, TextWriter report, TextWriter error)
    {
        bool isEvery = levelNumber == 0;
        string? problem = isEvery ? PathProblems.ForFolder(output) : PathProblems.ForFile(output);
        if (problem is not null)
        {
            error.WriteLine($"--out takes {(isEvery ? "a folder with all" : "a PNG file")}; {problem}.");
            return CommandLine.ExitUsage;
        }

        // A null document means that loading was refused; the reason goes to the error writer and
        // the exit code comes back in refused.
        GameLevelData? document = PlayedLevelDocument.Load(levelFile, error, out int refused, out string source);
        if (document is null)
        {
            return refused;
        }

        int count = DocumentLevel.CountIn(document);
        // The upper limit depends on the document, so it can be checked only now: with 40 levels,
        // 41 is a usage error. The 0 for every level always passes.
        if (levelNumber > count)
        {
            error.WriteLine($"LEVEL takes a level number from 1 to {count} (the levels of {source}) or {Every}; '{levelNumber}' is not one.");
            return CommandLine.ExitUsage;
        }

        // Faulty level data and output that can't be written get different exit codes. Exceptions
        // of other types are not caught here and pass on to the caller.
        try
        {
            return isEvery ? DrawEvery(count, output, levelFile, report) : DrawOne(levelNumber, output, levelFile, report);
        }
        catch (LevelDataException e)
        {
            error.WriteLine(e.Message);
            return CommandLine.ExitLevelDataError;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"--out '{output}' could not be written: {e.Message}");
            return CommandLine.ExitUsage;
        }
    }

    private static int DrawOne(int levelNumber, string file, string? levelFile, TextWriter report)
    {
        CourseLayout course = CourseLayoutReader.Read(levelNumber, levelFile);
        // The folder is made only after the course has been read, so a level that can't be read
        // leaves no new folder behind.
        MakeFolderOf(file);
        CoursePainter.Write(course, file);
        report.WriteLine($"{file}: level {levelNumber}, {course.ObstacleCount} obstacles.");
        return CommandLine.ExitOk;
    }

    private static int DrawEvery(int count, string folder, string? levelFile, TextWriter report)
    {
        // An existing folder is accepted as it is: pictures of the same name are overwritten and
        // other files stay.
        Directory.CreateDirectory(folder);
        using var sheet = new ContactSheet();
        for (int levelNumber = 1; levelNumber <= count; levelNumber++)
        {
            CourseLayout course = CourseLayoutReader.Read(levelNumber, levelFile);
            // Rendered to memory rather than through CoursePainter.Write, because the same PNG
            // bytes go both to the level's own file and to the contact sheet.
            Image picture = CoursePainter.Paint(course).GetImage(CoursePainter.Width, CoursePainter.Height);
            byte[] png = picture.GetImageBytes(ImageFormat.Png);
            File.WriteAllBytes(Path.Combine(folder, FileNameOf(levelNumber)), png);
            sheet.Add($"Level {levelNumber} (id {course.LevelId})", png);
        }

        // The sheet is written after the last level. If a level fails in between, the pictures
        // before it remain on disk but no new contact sheet is written.
        string sheetFile = Path.Combine(folder, ContactSheetFile);
        sheet.Write(sheetFile);
        report.WriteLine($"{folder}: {count} levels and {ContactSheetFile}.");
        return CommandLine.ExitOk;
    }

    private static void MakeFolderOf(string file)
    {
        // Made absolute first, so that a bare name such as "level.png" gives the current folder
        // and not an empty one, which CreateDirectory would reject. The result is null when the
        // path is a root.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
    }
}
