using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Tools.LevelGenerator;

// Writes the shipped level file. Deterministic: the same seed always writes the same bytes.
// Usage: dotnet run --project tools/LevelGenerator -- [output path]
const ulong Seed = 20240611;
string output = args.Length > 0 ? args[0] : Path.Combine("src", "PoseRunner.Game", "Resources", "Orvanta", "GameLevelData.json");

GameLevelData document = LevelCatalog.Build(Seed);
List<LevelDataProblem> problems = LevelDataValidator.Validate(document);
GameManager hub = TemplateCatalog.Load();
problems.AddRange(LevelTemplateValidator.Validate(document, hub.ObstacleManager.ObstacleList, hub.DiamondManager.Patterns));
if (problems.Count > 0)
{
    foreach (LevelDataProblem problem in problems)
    {
        Console.Error.WriteLine(problem);
    }

    return 1;
}

Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
File.WriteAllText(output, LevelFileWriter.Write(document));
Console.WriteLine($"{document.LevelsData.Count} levels written to {output}");
return 0;
