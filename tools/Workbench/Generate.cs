/*
 * Regenerates two kinds of packaged data under src/Content of the repository that holds the
 * current folder: one text file per recorded ramp, and the level table as JSON. Run finds the
 * root, then calls RecordRamps and WriteLevels, which replace the files in place. Both do their
 * game work through WithHost, which boots a headless game with the fixed seed, runs one frame,
 * does the work and disposes of the host.
 */
using System.Globalization;
using HurdleBay.Content.Stages;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Racers.Traversals;

namespace HurdleBay.Workbench;

/// <summary>
/// Rewrites what the game packages from its own rules: the table of generated levels, made by the level
/// generator from the stage catalogue, and the recorded flight of every ramp, made by its recorder.
/// </summary>
public static class Generate
{
    /// <summary>
    /// Each host boots with this seed, so changing it can change the generated data that the game
    /// ships.
    /// </summary>
    public const int Seed = 1114;

    public static int Run(string[] args)
    {
        var root = RepositoryRoot();
        if (root is null)
        {
            Console.Error.WriteLine("generate: run it inside the repository (no HurdleBay.slnx found above the current folder).");
            return 2;
        }
        var content = Path.Combine(root, "src", "Content");
        var ramps = RecordRamps(Path.Combine(content, RampData.PackagedFolder));
        var levels = WriteLevels(Path.Combine(content, LevelData.PackagedPath));
        Console.WriteLine($"ramps: {ramps}");
        Console.WriteLine($"levels: {levels}");
        return 0;
    }

    /// <summary>
    /// Walks up from the current folder, not from where the tool lies, until a folder holds the
    /// solution file; null when the drive's root is passed without finding one.
    /// </summary>
    static string? RepositoryRoot()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "HurdleBay.slnx"))) return d.FullName;
        return null;
    }

    /// <summary>Generates the three lists of 200 levels and writes the table; returns how many levels it holds.</summary>
    static int WriteLevels(string path)
    {
        return WithHost(_ => { }, host =>
        {
            // The direction is cast by number, so both enums must give the same value to the same
            // direction.
            var stages = StageCatalog.Obstacles().Select(s => new StageTemplateInfo(s.Id, (StageDirection)(int)s.Direction)).ToList();
            var data = new LevelData();
            LevelGenerator.GenerateLevelData(data, stages);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, data.ToJson());
            return data.generatedLevelsWith2Stages.Count + data.generatedLevelsWith3Stages.Count + data.generatedLevelsWith2And3Stages.Count;
        });
    }

    /// <summary>Records the flight of every ramp of the catalogue, each stage built alone at the origin heading +Z.</summary>
    static int RecordRamps(string folder)
    {
        Directory.CreateDirectory(folder);
        // ToList makes the list complete before its host is disposed; the loop below then boots a
        // new host for each stage, so no stage shares a scene with another.
        var stages = WithHost(_ => { }, _ => StageCatalog.Obstacles().Concat(StageCatalog.Fun()).ToList());
        var recorded = 0;
        foreach (var stage in stages)
        {
            var text = WithHost(scene => stage.Template.Build(null), host =>
            {
                var recorder = EngineObject.FindObjectOfType<PhysicsSimulation>();
                // A stage with no recorder or no test player has no flight to record: null makes
                // the loop skip it, uncounted, and a file already there for it stays as it was.
                if (recorder?.testPlayer is null) return null;
                // The test player is switched on before the step, so that it has been through one
                // frame when the simulation starts.
                recorder.testPlayer.gameObject.SetActive(true);
                host.Step();
                recorder.SliderSimulation();
                recorder.testPlayer.gameObject.SetActive(false);
                var data = recorder.rampData!;
                // Only for the printed line: a recording without samples is reported as ending on
                // the ground.
                var last = data.movePoints.Count > 0 ? data.movePoints[^1].state : PointState.onGround;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{PhysicsSimulation_Name(stage.Id)}: {data.movePoints.Count} samples, {recorder.RecordedSeconds:0.00} s, ends {last}"));
                return data.ToText();
            });
            if (text is null) continue;
            File.WriteAllText(Path.Combine(folder, StageBuild.RecordingName(stage.Id) + ".txt"), text);
            recorded++;
        }
        return recorded;
    }

    static string PhysicsSimulation_Name(int id) => StageBuild.RecordingName(id);

    /// <summary>
    /// The scene is built by the given action and has run one frame when the work begins. The host
    /// is disposed even if the work throws, so a result should be plain data that outlives it.
    /// </summary>
    static T WithHost<T>(Action<Scene> build, Func<HeadlessHost, T> work)
    {
        var host = HeadlessHost.Boot(app => app.Scenes.Register("Record", build), "Record", Seed);
        try
        {
            host.Step();
            return work(host);
        }
        finally
        {
            host.Dispose();
        }
    }
}
