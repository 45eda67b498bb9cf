/*
 * Feeds level files to the real level builder and checks the message that comes out when one is
 * bad. Each row of Cases holds a file's text together with the object and the fault its message
 * must name; small helpers build that JSON around a few test templates. The theory writes the text
 * to a temporary folder and calls Load, which builds the level in a scene and returns the failure
 * message, or null on success. Failures arrive by two routes, a LevelFileException or a logged
 * error, and Load merges them into one string. A last test proves that a correct file loads and
 * sets its fields.
 */
using System.Numerics;
using Mirtlebawn.Game.Content;
using Mirtlebawn.Game.Content.Levels;
using Mirtlebawn.Game.Content.Scenes;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Content.Levels;

/// <summary>Every way a level file can fail to load says which file and which object.</summary>
public sealed class LevelLoaderErrorTests : IDisposable
{
    /// <summary>
    /// The JSON rows spell these template names out as plain text, so changing a constant here
    /// means changing the rows too.
    /// </summary>
    public const string ProbeTemplate = "Test/LevelProbe";
    public const string BrokenTemplate = "Test/Broken";
    public const string ClusterTemplate = "Test/Cluster";

    private readonly TestEngine _t = new();
    /// <summary>
    /// The random folder name keeps test runs at the same time from overwriting or deleting each
    /// other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mirtlebawn-levels", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit creates a new instance for each row, so each bad file meets a fresh engine and an
    /// empty folder. The game's own templates are registered as well, because many rows use real
    /// ones such as Blocks/Wood and Rope/Rope.
    /// </summary>
    public LevelLoaderErrorTests()
    {
        GameContent.RegisterAll(_t.Engine);
        _t.Engine.Templates.Register(ProbeTemplate, root => root.AddComponent<LevelProbe>());
        // Throws an ordinary exception from inside a template; the row that uses it expects a
        // message that still names the file and the object as well as this text.
        _t.Engine.Templates.Register(BrokenTemplate, _ => throw new InvalidOperationException("the builder broke"));
        _t.Engine.Templates.Register(ClusterTemplate, BuildCluster);
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        _t.Dispose();
        // Recursive because the level file written by the test is still inside.
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A component with a public field of every kind a level file can set, and one it cannot.</summary>
    public sealed class LevelProbe : Behaviour
    {
        /// <summary>
        /// The rows name these fields in their JSON, and the expected messages repeat the names, so
        /// they must keep their spelling.
        /// </summary>
        public int count;
        public Vector2 offset;
        public Vector3 spot;
        public Template? spawn;
        public Sprite? picture;
        /// <summary>
        /// The field that cannot be set. Its row expects the type as reflection names it,
        /// Dictionary`2, where the 2 counts the type parameters.
        /// </summary>
        public Dictionary<string, int>? table;
        public GameObject? target;
        public Rigidbody2D? body;
        public float speed;
        /// <summary>
        /// Its rows give "7", text that .NET's enum parsing would accept as a number though no
        /// member has that value, and a bare 1, which is refused because only names count.
        /// </summary>
        public RigidbodyType2D kind;
        public int[]? counts;
    }

    // Four small bodies side by side that do not touch: many bodies from few objects.
    private static void BuildCluster(GameObject root)
    {
        // The parts are 0.5 wide and 1 apart, which leaves gaps of 0.5. The TooManyBodies row
        // places 1600 clusters, which stays below the limit of 2000 objects but makes 6400 bodies,
        // above the limit of 6000. Its grid step of 5 exceeds the cluster's width of 3.5, so no
        // overlap is reported first.
        for (var i = 0; i < 4; i++)
        {
            var part = new GameObject("Part" + i);
            part.Transform.SetParent(root.Transform, worldPositionStays: false);
            part.Transform.LocalPosition = new Vector3(i * 1f, 0f, 0f);
            part.AddComponent<Rigidbody2D>().GravityScale = 0f;
            part.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        }
    }

    /// <summary>
    /// Joins numbered entries into one level for the rows that test limits. In a $$ raw string
    /// single braces are plain JSON and doubled ones are filled in. HeapedObjects puts 102 blocks
    /// on one spot, which gives 102 * 101 / 2 = 5151 pairs, just over the 5000 allowed.
    /// </summary>
    private static string Many(int count, Func<int, string> entry) =>
        $$"""{ "objects": [ {{string.Join(", ", Enumerable.Range(0, count).Select(entry))}} ] }""";

    /// <summary>
    /// The position is inserted as ready JSON, and more must begin with its own comma.
    /// OverlappingPlanks sets 140 planks, each 30 wide, 0.6 apart, so each overlaps those up to 49
    /// places further on: 49 * 140 - 1225 = 5635 pairs, above 5000.
    /// </summary>
    private static string At(int i, string template, string position, string more = "") =>
        $$"""{ "template": "{{template}}", "name": "P{{i}}", "position": {{position}}{{more}} }""";

    // The object every object row puts first: plain, so that a row's object at index 2 can refer to it.
    private const string Plain = """{ "template": "Test/LevelProbe", "name": "Plain" }""";

    /// <summary>
    /// Objects are counted from 1 in the messages, so the one passed in here is "object 2".
    /// </summary>
    private static string Objects(string second) => $$"""{ "objects": [ {{Plain}}, {{second}} ] }""";

    /// <summary>
    /// Takes the inside of the fields object, without braces. Rows that need a non-finite number
    /// write 1e39: JSON has no infinity, but this valid number lies beyond float's limit of about
    /// 3.4e38.
    /// </summary>
    private static string Probe(string fields) => Objects($$"""{ "template": "Test/LevelProbe", "name": "Probe", "fields": { {{fields}} } }""");

    /// <summary>
    /// How a message names the probe: its place in the list, its name and its template. Rows with
    /// another template spell out their own version.
    /// </summary>
    private const string Second = "object 2 'Probe' (Test/LevelProbe)";

    /// <summary>
    /// In the rope rows Plain comes last, after the rope that names it. NodeWithoutBody still
    /// expects "has no body to hold" and not a missing object, so a field may refer to a later
    /// object, whereas a parent must come earlier, as LaterParent shows.
    /// </summary>
    private const string RopeWhere = "object 2 'Probe' (Rope/Rope)";

    // A knot first, then the rope under test at index 2 holding the node it names.
    private static string Rope(string segments, string node) =>
        $$"""{ "objects": [ { "template": "Rope/Node", "name": "Knot", "position": [0, 1] }, { "template": "Rope/Rope", "name": "Probe", "position": [0, 3], "fields": { "Rope.Segments": {{segments}}, "Rope.Node": "{{node}}" } }, {{Plain}} ] }""";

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
        { "EmptyReference", Probe("""  "target": [] """), Second, "field 'target' needs one object name" },
        { "TwoForOneReference", Probe("""  "target": ["Plain", "Plain"] """), Second, "field 'target' needs one object name" },
        { "ReferenceNotAName", Probe("""  "target": 3 """), Second, "field 'target' needs object names" },
        { "InfiniteNumber", Probe("""  "speed": 1e39 """), Second, "field 'speed' needs a finite number" },
        { "InfiniteVector", Probe("""  "offset": [1e39, 0] """), Second, "field 'offset' needs a finite number" },
        { "UndefinedEnum", Probe("""  "kind": "7" """), Second, "field 'kind' needs one of Dynamic, Kinematic, Static" },
        { "EnumNotText", Probe("""  "kind": 1 """), Second, "field 'kind' needs one of" },
        { "ListFromNumber", Probe("""  "counts": 3 """), Second, "field 'counts' needs a list" },
        // Moving parts with a speed no physics survives
        { "WheelInfiniteSpeed", Objects("""{ "template": "Machines/Wheel", "name": "Probe", "fields": { "speed": 1e39 } }"""), "object 2 'Probe' (Machines/Wheel)", "field 'speed' needs a finite number" },
        { "WheelNaNSpeed", Objects("""{ "template": "Machines/Wheel", "name": "Probe", "fields": { "speed": "NaN" } }"""), "object 2 'Probe' (Machines/Wheel)", "field 'speed' needs a finite number" },
        { "BladeNaNSpeed", Objects("""{ "template": "Machines/RotatingBlade", "name": "Probe", "fields": { "speed": "NaN" } }"""), "object 2 'Probe' (Machines/RotatingBlade)", "field 'speed' needs a whole number" },
        { "BladeInfiniteSpeed", Objects("""{ "template": "Machines/RotatingBlade", "name": "Probe", "fields": { "speed": 1e39 } }"""), "object 2 'Probe' (Machines/RotatingBlade)", "field 'speed' needs a whole number" },
        { "PlatformInfiniteTravel", Objects("""{ "template": "Machines/MovingPlatform", "name": "Probe", "fields": { "moveBy": [1e39, 0] } }"""), "object 2 'Probe' (Machines/MovingPlatform)", "field 'moveBy' needs a finite number" },
        // Numbers out of range
        { "OneNumberSize", Objects("""{ "template": "Blocks/Wood", "name": "Probe", "size": [2] }"""), "object 2 'Probe' (Blocks/Wood)", "size must be [w, h]" },
        { "HugeSize", Objects("""{ "template": "Blocks/Wood", "name": "Probe", "size": [1e6, 1] }"""), "object 2 'Probe' (Blocks/Wood)", "size must be from 0.01 to 1000" },
        { "SliverSize", Objects("""{ "template": "Blocks/Wood", "name": "Probe", "size": [1, 0.001] }"""), "object 2 'Probe' (Blocks/Wood)", "size must be from 0.01 to 1000" },
        { "InfiniteDepth", Objects("""{ "template": "Test/LevelProbe", "name": "Probe", "position": [0, 0, 1e39] }"""), Second, "position and rotation must be finite numbers" },
        { "FarPosition", Objects("""{ "template": "Test/LevelProbe", "name": "Probe", "position": [-1e7, 0] }"""), Second, "position must be within ±10000" },
        { "ZeroScale", Objects("""{ "template": "Blocks/Wood", "name": "Probe", "scale": [0] }"""), "object 2 'Probe' (Blocks/Wood)", "scale must be from 0.01 to 100" },
        { "HugeScale", Objects("""{ "template": "Blocks/Wood", "name": "Probe", "scale": [1, -5000] }"""), "object 2 'Probe' (Blocks/Wood)", "scale must be from 0.01 to 100" },
        { "InfiniteScale", Objects("""{ "template": "Blocks/Wood", "name": "Probe", "scale": [1e39] }"""), "object 2 'Probe' (Blocks/Wood)", "scale must be from 0.01 to 100" },
        { "ThreeScales", Objects("""{ "template": "Blocks/Wood", "name": "Probe", "scale": [1, 1, 1] }"""), "object 2 'Probe' (Blocks/Wood)", "scale must be [s] or [x, y]" },
        // A shooter's fields out of their range
        { "ZeroVolleyDelay", Objects("""{ "template": "Shooters/AutoCannon", "name": "Probe", "fields": { "shotTimeDelay": 0 } }"""), "object 2 'Probe' (Shooters/AutoCannon)", "field 'shotTimeDelay' must not be 0" },
        { "HugeVolley", Objects("""{ "template": "Shooters/AutoCannon", "name": "Probe", "fields": { "bulletPerShot": 100000 } }"""), "object 2 'Probe' (Shooters/AutoCannon)", "field 'bulletPerShot' must be from 1 to 50" },
        { "NegativeLoading", Objects("""{ "template": "Shooters/AirCannon", "name": "Probe", "fields": { "loadtime": -0.2 } }"""), "object 2 'Probe' (Shooters/AirCannon)", "field 'loadtime' must be from 0 to 3600" },
        { "ChanceOverAHundred", Objects("""{ "template": "Shooters/AirCannon", "name": "Probe", "fields": { "percent": 101 } }"""), "object 2 'Probe' (Shooters/AirCannon)", "field 'percent' must be from -1 to 100" },
        { "ZeroProjectileSize", Objects("""{ "template": "Shooters/Cannon", "name": "Probe", "fields": { "size": 0 } }"""), "object 2 'Probe' (Shooters/Cannon)", "field 'size' must be from 0.01 to 100" },
        { "ZeroThrowDelay", Objects("""{ "template": "Shooters/BallThrower", "name": "Probe", "fields": { "timeDelayShot": 0 } }"""), "object 2 'Probe' (Shooters/BallThrower)", "field 'timeDelayShot' must be from 1 to 3600" },
        // Too much for the physics
        { "TooManyObjects", Many(2001, i => At(i, "Test/LevelProbe", $"[{i}, 0]")), null, "2001 objects, more than the 2000 a level may hold" },
        { "HeapedObjects", Many(102, i => At(i, "Blocks/Wood", "[0, 0]")), "object 1 'P0' (Blocks/Wood)", "more than 5000 pairs of objects are heaped on each other" },
        { "OverlappingPlanks", Many(140, i => At(i, "Blocks/Wood", $"[{i * 0.6f}, 0]", """, "size": [30, 1] """)), "around 'P", "more than 5000 pairs of bodies overlap at the start" },
        { "TooManyBodies", Many(1600, i => At(i, ClusterTemplate, $"[{i % 40 * 5}, {i / 40 * 5}]")), null, "bodies, more than the 6000 a level may hold" },
        // The backdrop
        { "MountainTooHigh", """{ "mountain": 13, "objects": [] }""", null, "mountain must be from 0 to 12, not 13" },
        { "NegativeMountain", """{ "mountain": -1, "objects": [] }""", null, "mountain must be from 0 to 12, not -1" },
        // Water, ropes and what they hold
        { "FlatWater", Objects("""{ "template": "Water/Water", "name": "Probe", "size": [6, 0] }"""), "object 2 'Probe' (Water/Water)", "size must be positive" },
        { "NegativeWater", Objects("""{ "template": "Water/Water", "name": "Probe", "size": [-4, 2] }"""), "object 2 'Probe' (Water/Water)", "size must be positive" },
        { "NoRopeSegments", Rope("0", "Knot"), RopeWhere, "a rope has 1 to 100 segments, not 0" },
        { "EndlessRope", Rope("100000", "Knot"), RopeWhere, "a rope has 1 to 100 segments, not 100000" },
        { "RopeHoldingItself", Rope("8", "Probe"), RopeWhere, "a rope cannot hold itself as its node" },
        { "RopeWithoutNode", Objects("""{ "template": "Rope/Rope", "name": "Probe" }"""), RopeWhere, "a rope needs a node to hold" },
        { "NodeWithoutBody", Rope("8", "Plain"), RopeWhere, "the rope's node 'Plain' has no body to hold" },
        { "KnotCarryingItself", """{ "objects": [ { "template": "Rope/Node", "name": "Knot", "position": [0, 1], "fields": { "RopeNode.Carry": "Knot" } } ] }""",
            "object 1 'Knot' (Rope/Node)", "a rope node cannot carry itself" },
        // The scaffold's objects
        { "NoScaffoldObject", """{ "scaffold": { "NoSuchObject": { "count": 1 } } }""", "scaffold object 'NoSuchObject'", "does not exist" },
        { "NullScaffoldFields", """{ "scaffold": { "StartManager": null } }""", "scaffold 'StartManager'", "no fields" },
        { "ScaffoldField", """{ "scaffold": { "StartManager": { "nothing": 1 } } }""", "scaffold 'StartManager'", "unknown field 'nothing'" },
        { "ScaffoldReference", """{ "scaffold": { "StartManager": { "star": "Nobody" } } }""", "scaffold 'StartManager'", "field 'star': no object named 'Nobody'" },
    };

    /// <summary>
    /// The row's first value serves as both the file name and the scene name, so each must be a
    /// valid file name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ABadLevelFileFailsNamingTheFileTheObjectAndTheFault(string file, string? text, string? where, string what)
    {
        var path = Path.Combine(_folder, file + ".json");
        // Null text means that no file is written, which is how the Missing row makes the read
        // itself fail.
        if (text != null)
        {
            File.WriteAllText(path, text);
        }

        var message = Load(path);

        // Null means the level loaded, which is a failure for each of these rows.
        Assert.NotNull(message);
        // The message names the file as levels/ plus its name even though it lies in a temporary
        // folder, so the loader does not repeat the path it was given.
        Assert.StartsWith($"levels/{file}.json: ", message);
        // Faults of the whole file, such as broken JSON or too many objects, have no object to
        // name.
        if (where != null)
        {
            Assert.Contains(where, message);
        }
        // Only a part of the message is compared, so the wording around the fault may change
        // freely.
        Assert.Contains(what, message);
    }

    /// <summary>
    /// Guards against a loader that refuses everything, which would satisfy many of the rows above.
    /// </summary>
    [Fact]
    public void ALevelWhoseObjectsAreAllRightLoads()
    {
        var path = Path.Combine(_folder, "Good.json");
        // The offset and spawn fields are not read back below; they only have to be accepted.
        // Blocks/Wood is a registered template, unlike the name in the BadTemplateField row.
        File.WriteAllText(path, Probe("""  "count": 3, "offset": [1, 2], "spot": [1, 2, 3], "target": "Plain", "spawn": "Blocks/Wood" """));
        Assert.Null(Load(path));
        var probe = GameObject.Find("Probe")!.GetComponent<LevelProbe>()!;
        Assert.Equal(3, probe.count);
        Assert.Equal(new Vector3(1, 2, 3), probe.spot);
        // A reference must be the very object in the scene, not another one with the same name.
        Assert.Same(GameObject.Find("Plain"), probe.target);
    }

    // Builds the level as a level scene does; the message of the load failure, or null when it loaded. What shows
    // only once the level is awake fails the load after the builder returned, and is told in the log.
    private string? Load(string path)
    {
        string? message = null;
        // This text ties the helper to the wording of the engine's log line. If that wording
        // changes, failures found after the builder returned are no longer seen, and Load returns
        // null for them.
        const string failed = "failed to load: ";
        // The log sink is static and outlives this test, so the previous one is kept and put back
        // in the finally block.
        var old = Log.Sink;
        Log.Sink = (level, line) =>
        {
            // The pattern tests the index and names it in one step: -1 means the marker is absent
            // and the line is ignored.
            if (level == LogLevel.Error && line.IndexOf(failed, StringComparison.Ordinal) is >= 0 and var at)
            {
                // Keeps what follows the marker, so that the text starts with the file name, as an
                // exception's message does. The ??= lets the first failure stand; later errors are
                // often only its consequences.
                message ??= line[(at + failed.Length)..];
            }
        };
        try
        {
            // The scene is named after the file, and the level is built inside the callback, while
            // the scene is being loaded.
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
        }
        finally
        {
            // Runs even when the scene load throws; otherwise later tests would go on logging into
            // this call's message.
            Log.Sink = old;
        }
        return message;
    }
}
