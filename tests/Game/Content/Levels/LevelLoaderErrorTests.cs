using System.Numerics;
using Mirtlebawn.Game.Content;
using Mirtlebawn.Game.Content.Levels;
using Mirtlebawn.Game.Content.Scenes;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Content.Levels;

/// <summary>Every way a level file can fail to load says which file and which object.</summary>
public sealed class LevelLoaderErrorTests : IDisposable
{
    public const string ProbeTemplate = "Test/LevelProbe";
    public const string BrokenTemplate = "Test/Broken";

    private readonly TestEngine _t = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mirtlebawn-levels", Guid.NewGuid().ToString("N"));

    public LevelLoaderErrorTests()
    {
        GameContent.RegisterAll(_t.Engine);
        _t.Engine.Templates.Register(ProbeTemplate, root => root.AddComponent<LevelProbe>());
        _t.Engine.Templates.Register(BrokenTemplate, _ => throw new InvalidOperationException("the builder broke"));
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        _t.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A component with a public field of every kind a level file can set, and one it cannot.</summary>
    public sealed class LevelProbe : Behaviour
    {
        public int count;
        public Vector2 offset;
        public Vector3 spot;
        public Template? spawn;
        public Sprite? picture;
        public Dictionary<string, int>? table;
        public GameObject? target;
        public Rigidbody2D? body;
    }

    // The object every object row puts first: plain, so that a row's object at index 2 can refer to it.
    private const string Plain = """{ "template": "Test/LevelProbe", "name": "Plain" }""";

    private static string Objects(string second) => $$"""{ "objects": [ {{Plain}}, {{second}} ] }""";

    private static string Probe(string fields) => Objects($$"""{ "template": "Test/LevelProbe", "name": "Probe", "fields": { {{fields}} } }""");

    private const string Second = "object 2 'Probe' (Test/LevelProbe)";

    // file: the name of the level file (null: no file at all); text: what it holds; where: the object it must name
    // (null for a file that has no objects to name); what: the fault it must name.
    public static TheoryData<string, string?, string?, string> Cases => new()
    {
        // Read
        { "Missing", null, null, "cannot be read" },
        { "NotJson", """{ "objects": [ """, null, "not a level file" },
        { "Empty", "null", null, "empty" },
        { "NullObjects", """{ "objects": null }""", null, "objects must be a list" },
        // Each object
        { "NullObject", Objects("null"), "object 2", "empty" },
        { "BrokenTemplate", Objects("""{ "template": "Test/Broken", "name": "Probe" }"""), "object 2 'Probe' (Test/Broken)", "the builder broke" },
        { "NoTemplate", Objects("""{ "name": "Probe" }"""), "object 2 'Probe' ()", "no template given" },
        { "BadSize", Objects("""{ "template": "Blocks/Wood", "name": "Probe", "size": [0, 1] }"""), "object 2 'Probe' (Blocks/Wood)", "size must be positive" },
        { "UnknownTemplate", Objects("""{ "template": "Actors/NoSuchThing", "name": "Probe" }"""), "object 2 'Probe' (Actors/NoSuchThing)", "unknown template 'Actors/NoSuchThing'" },
        { "BadPosition", Objects("""{ "template": "Test/LevelProbe", "name": "Probe", "position": [1] }"""), Second, "position must be [x, y] or [x, y, z]" },
        { "NonFinite", Objects("""{ "template": "Test/LevelProbe", "name": "Probe", "rotation": 1e39 }"""), Second, "position and rotation must be finite numbers" },
        { "BadParent", Objects("""{ "template": "Test/LevelProbe", "name": "Probe", "parent": "Nobody" }"""), Second, "no earlier object named 'Nobody'" },
        { "LaterParent", """{ "objects": [ { "template": "Test/LevelProbe", "name": "Probe", "parent": "Plain" }, { "template": "Test/LevelProbe", "name": "Plain" } ] }""",
            "object 1 'Probe' (Test/LevelProbe)", "no earlier object named 'Plain'" },
        // Its fields
        { "UnknownField", Probe("""  "nothing": 1 """), Second, "unknown field 'nothing'" },
        { "BadValue", Probe("""  "count": "many" """), Second, "field 'count'" },
        { "BadVector2", Probe("""  "offset": [1] """), Second, "field 'offset' needs [x, y]" },
        { "BadVector3", Probe("""  "spot": [1] """), Second, "field 'spot' needs [x, y, z]" },
        { "BadTemplateField", Probe("""  "spawn": "Nope/Nothing" """), Second, "field 'spawn': no template 'Nope/Nothing'" },
        { "BadPicture", Probe("""  "picture": "NoSuchPicture" """), Second, "field 'picture': no picture 'NoSuchPicture'" },
        { "UnsettableField", Probe("""  "table": 1 """), Second, "field 'table' of type Dictionary`2 cannot be set from a level file" },
        { "BadReference", Probe("""  "target": "Nobody" """), Second, "field 'target': no object named 'Nobody'" },
        { "ReferenceWithoutComponent", Probe("""  "body": "Plain" """), Second, "field 'body': 'Plain' has no Rigidbody2D" },
        // The scaffold's objects
        { "NoScaffoldObject", """{ "scaffold": { "NoSuchObject": { "count": 1 } } }""", "scaffold object 'NoSuchObject'", "does not exist" },
        { "NullScaffoldFields", """{ "scaffold": { "StartManager": null } }""", "scaffold 'StartManager'", "no fields" },
        { "ScaffoldField", """{ "scaffold": { "StartManager": { "nothing": 1 } } }""", "scaffold 'StartManager'", "unknown field 'nothing'" },
        { "ScaffoldReference", """{ "scaffold": { "StartManager": { "star": "Nobody" } } }""", "scaffold 'StartManager'", "field 'star': no object named 'Nobody'" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABadLevelFileFailsNamingTheFileTheObjectAndTheFault(string file, string? text, string? where, string what)
    {
        var path = Path.Combine(_folder, file + ".json");
        if (text != null)
        {
            File.WriteAllText(path, text);
        }

        var message = Load(path);

        Assert.NotNull(message);
        Assert.StartsWith($"levels/{file}.json: ", message);
        if (where != null)
        {
            Assert.Contains(where, message);
        }
        Assert.Contains(what, message);
    }

    [Fact]
    public void ALevelWhoseObjectsAreAllRightLoads()
    {
        var path = Path.Combine(_folder, "Good.json");
        File.WriteAllText(path, Probe("""  "count": 3, "offset": [1, 2], "spot": [1, 2, 3], "target": "Plain", "spawn": "Blocks/Wood" """));
        Assert.Null(Load(path));
        var probe = GameObject.Find("Probe")!.GetComponent<LevelProbe>()!;
        Assert.Equal(3, probe.count);
        Assert.Equal(new Vector3(1, 2, 3), probe.spot);
        Assert.Same(GameObject.Find("Plain"), probe.target);
    }

    // Builds the level as a level scene does; the message of the load failure, or null when it loaded.
    private string? Load(string path)
    {
        string? message = null;
        _t.LoadScene(Path.GetFileNameWithoutExtension(path), scene =>
        {
            try
            {
                LevelScenes.Build(_t.Engine, scene, path);
            }
            catch (LevelFileException e)
            {
                message = e.Message;
            }
        });
        return message;
    }
}
