using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Ropes;

/// <summary>
/// A rope from its object (the anchor: the object's own body when it has one, else a fixed point of the world) down
/// to <see cref="Node"/>, a block that can carry an object (<see cref="RopeNode"/>). When it starts it lays
/// <see cref="Segments"/> short links in a straight line between the two, each hinged to the one above; the node
/// is hinged to the last link, and a tether (a rope joint as long as the rope) holds the node's weight so that a
/// light chain need not. A link whose hinge breaks cuts the rope: the tether goes and what is below falls. The rope
/// draws as a smooth strand through its links, one strand per piece once cut. The public fields are its settings,
/// read when it starts (a level file sets them).
/// </summary>
public sealed class Rope : Behaviour, ISettingsCheck
{
    /// <summary>The fewest links a rope has.</summary>
    public const int MinSegments = 1;

    /// <summary>The most links a rope has: more only cost steps and stretch under load.</summary>
    public const int MaxSegments = 100;

    private const int SmoothSteps = 4;

    /// <summary>The block at the rope's lower end; it needs a <see cref="Rigidbody2D"/>.</summary>
    public GameObject? Node;

    /// <summary>Number of links, <see cref="MinSegments"/> to <see cref="MaxSegments"/>.</summary>
    public int Segments = 8;

    /// <summary>Thickness of the strand, world units.</summary>
    public float Width = 0.07f;

    /// <summary>Mass of one link in kilograms.</summary>
    public float SegmentMass = 0.02f;

    /// <summary>The strand's colour.</summary>
    public Color Color = new(0.73f, 0.54f, 0.31f);

    /// <summary>Sorting order of the strand.</summary>
    public int SortingOrder = 3;

    private readonly List<Rigidbody2D> _links = [];
    private readonly List<HingeJoint2D> _hinges = [];
    private readonly List<LineRenderer> _strands = [];
    private readonly List<Vector2> _run = [];
    private readonly List<Vector3> _smooth = [];
    private Vector2 _anchorLocal;
    private bool _built;

    /// <summary>The links from the anchor down, while they exist.</summary>
    public IReadOnlyList<Rigidbody2D> Links => _links;

    /// <summary>The node's own piece of the rope, once built.</summary>
    public RopeNode? NodeTie { get; private set; }

    /// <summary>True once the rope no longer holds its node (a link or the node's tie broke).</summary>
    public bool IsCut { get; private set; }

    /// <summary>The strands drawn now (one per unbroken piece).</summary>
    public int StrandCount => _strands.Count(s => s.Enabled);

    /// <summary>The number of links <see cref="Segments"/> asks for, held to the range a rope can have.</summary>
    public int SegmentCount => Math.Clamp(Segments, MinSegments, MaxSegments);

    /// <inheritdoc/>
    public string? SettingsProblem()
    {
        if (Segments is < MinSegments or > MaxSegments)
        {
            return $"a rope has {MinSegments} to {MaxSegments} segments, not {Segments}";
        }
        if (Node == null)
        {
            return "a rope needs a node to hold";
        }
        if (Node == GameObject)
        {
            return "a rope cannot hold itself as its node";
        }
        if (Node.GetComponent<Rigidbody2D>() == null)
        {
            return $"the rope's node '{Node.Name}' has no body to hold";
        }
        if (!float.IsFinite(Width) || Width <= 0f || !float.IsFinite(SegmentMass) || SegmentMass <= 0f)
        {
            return "a rope's width and segment mass must be positive numbers";
        }
        return Node.GetComponent<RopeNode>()?.SettingsProblem();
    }

    /// <inheritdoc/>
    protected override void Start() => Build();

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (!_built || IsCut)
        {
            return;
        }
        for (var i = 0; i < _hinges.Count; i++)
        {
            if (!Holds(_hinges[i]))
            {
                Cut();
                return;
            }
        }
        if (NodeTie == null || NodeTie.IsDestroyed || !Holds(NodeTie.Hinge))
        {
            Cut();
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (_built)
        {
            Draw();
        }
    }

    /// <summary>Lets go of the node: the tether goes, the links stay as they hang.</summary>
    public void Cut()
    {
        if (IsCut)
        {
            return;
        }
        IsCut = true;
        if (NodeTie?.Tether is { } tether && !tether.IsDestroyed)
        {
            tether.Enabled = false;
            Destroy(tether);
        }
    }

    /// <summary>Destroys the link the node hangs from (its block), so the rope ends above where the node was.</summary>
    internal void DestroyBlockOf(RopeNode node)
    {
        Cut();
        if (node.Block is { } block && !block.IsDestroyed)
        {
            var index = _links.IndexOf(block);
            if (index >= 0)
            {
                _links.RemoveAt(index);
                _hinges.RemoveAt(index);
            }
            block.GameObject.SetActive(false);
            Destroy(block.GameObject);
        }
    }

    private static bool Holds(HingeJoint2D? hinge) => hinge != null && !hinge.IsDestroyed && !hinge.IsBroken && hinge.Enabled;

    private void Build()
    {
        if (_built)
        {
            return;
        }
        _built = true;
        var problem = SettingsProblem();
        var count = SegmentCount;
        if (problem != null)
        {
            Log.Warn($"Rope '{Name}': {problem}; " + (Node?.GetComponent<Rigidbody2D>() == null || Node == GameObject
                ? "it holds nothing."
                : $"it is built with {count} segments."));
        }
        var anchorBody = GetComponent<Rigidbody2D>();
        var a = new Vector2(Transform.Position.X, Transform.Position.Y);
        _anchorLocal = Vector2.Zero;
        if (Node == null || Node == GameObject || Node.GetComponent<Rigidbody2D>() is not { } nodeBody)
        {
            IsCut = true;
            return;
        }
        var b = new Vector2(Node.Transform.Position.X, Node.Transform.Position.Y);
        var width = float.IsFinite(Width) && Width > 0f ? Width : 0.07f;
        var mass = float.IsFinite(SegmentMass) && SegmentMass > 0f ? SegmentMass : 0.02f;
        var step = (b - a) / count;
        Rigidbody2D? above = anchorBody;
        for (var i = 0; i < count; i++)
        {
            var top = a + step * i;
            var link = new GameObject($"rope link {i + 1}");
            link.Transform.Position = new Vector3(top + step * 0.5f, Transform.Position.Z);
            var body = link.AddComponent<Rigidbody2D>();
            body.Mass = mass;
            body.AngularDrag = 1f;
            var shape = link.AddComponent<CircleCollider2D>();
            shape.Radius = MathF.Max(width, step.Length() * 0.5f);
            // Links pass through the scene: the rope is drawn, and what it carries is held by the tether.
            shape.IsTrigger = true;
            var hinge = link.AddComponent<HingeJoint2D>();
            hinge.ConnectedBody = above;
            hinge.Anchor = -step * 0.5f;
            _links.Add(body);
            _hinges.Add(hinge);
            above = body;
        }
        var tie = Node.GetComponent<RopeNode>() ?? Node.AddComponent<RopeNode>();
        var nodeHinge = Node.AddComponent<HingeJoint2D>();
        nodeHinge.ConnectedBody = above;
        var tether = Node.AddComponent<DistanceJoint2D>();
        tether.ConnectedBody = anchorBody;
        tether.AutoConfigureConnectedAnchor = false;
        tether.ConnectedAnchor = anchorBody != null ? Vector2.Zero : a;
        tether.AutoConfigureDistance = false;
        tether.Distance = (b - a).Length();
        tether.MaxDistanceOnly = true;
        tie.Tie(this, _links[^1], nodeHinge, tether);
        NodeTie = tie;
        _ = nodeBody;
    }

    // One strand per unbroken piece, from the anchor through the links to the node.
    private void Draw()
    {
        var used = 0;
        _run.Clear();
        _run.Add(AnchorPoint());
        for (var i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            if (link.IsDestroyed)
            {
                continue;
            }
            if (!Holds(_hinges[i]))
            {
                used = Flush(used);
            }
            _run.Add(link.RenderPosition);
        }
        if (!IsCut && NodeTie is { IsDestroyed: false } tie && tie.GetComponent<Rigidbody2D>() is { } nodeBody)
        {
            _run.Add(nodeBody.RenderPosition);
        }
        used = Flush(used);
        for (var i = used; i < _strands.Count; i++)
        {
            _strands[i].Enabled = false;
        }
    }

    private Vector2 AnchorPoint()
    {
        var p = Transform.TransformPoint(new Vector3(_anchorLocal, 0f));
        return new Vector2(p.X, p.Y);
    }

    private int Flush(int used)
    {
        if (_run.Count >= 2)
        {
            var line = Strand(used++);
            RopeStrand.Smooth(_run, SmoothSteps, _smooth);
            line.SetPositions(_smooth);
            line.Enabled = true;
        }
        _run.Clear();
        return used;
    }

    private LineRenderer Strand(int index)
    {
        while (_strands.Count <= index)
        {
            var holder = new GameObject($"rope strand {_strands.Count + 1}");
            holder.Transform.SetParent(Transform, worldPositionStays: false);
            var line = holder.AddComponent<LineRenderer>();
            line.UseWorldSpace = true;
            line.StartWidth = Width;
            line.EndWidth = Width;
            line.StartColor = Color;
            line.EndColor = Color;
            line.SortingOrder = SortingOrder;
            _strands.Add(line);
        }
        return _strands[index];
    }
}
