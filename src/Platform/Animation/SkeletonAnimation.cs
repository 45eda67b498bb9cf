using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Platform.Animation;

/// <summary>
/// A small skeletal animation: the object's direct children are the bones, posed each frame by the playing
/// <see cref="SkeletonClip"/> on top of the rest pose they had when the skeleton woke (or at
/// <see cref="Initialize"/>). Bones that are sprite renderers or images may show other pictures while a clip plays.
/// It starts with "stand" (a looped breathing idle) and "stand2" (a startled hop) and plays
/// <see cref="StartingAnimation"/> when it wakes. A skin is a set of pictures by bone name that the bones wear at
/// rest; <see cref="InitialSkin"/> is put on when the skeleton wakes and at <see cref="Initialize"/>. Time is game
/// time unless <see cref="IgnoreTimeScale"/> is set.
/// </summary>
public sealed class SkeletonAnimation : Behaviour
{
    private readonly List<SkeletonClip> _clips = [new BreathingClip("stand"), new HopClip("stand2")];
    private readonly List<Bone> _bones = [];
    private readonly Dictionary<string, IReadOnlyDictionary<string, Sprite>> _skins = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, Sprite>? _skin;
    private SkeletonClip? _clip;

    /// <summary>The clips this skeleton can play.</summary>
    public IReadOnlyList<SkeletonClip> Clips => _clips;

    /// <summary>The playing clip's name, or null.</summary>
    public string? AnimationName => _clip?.Name;

    /// <summary>True when the playing clip repeats.</summary>
    public bool Loop { get; private set; }

    /// <summary>Seconds into the playing clip (within one cycle when looping).</summary>
    public float TrackTime { get; private set; }

    /// <summary>True when a clip played once has reached its end (the end pose holds).</summary>
    public bool IsComplete => _clip != null && !Loop && TrackTime >= _clip.Duration;

    /// <summary>The clip played when the skeleton wakes and at <see cref="Initialize"/>; empty plays nothing.</summary>
    public string StartingAnimation { get; set; } = "stand";

    /// <summary>Whether <see cref="StartingAnimation"/> repeats.</summary>
    public bool StartingLoop { get; set; } = true;

    /// <summary>Runs on real time, for skeletons in menus that stay lively while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Playback speed factor (1 by default; negative values count as 0).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The skin put on at <see cref="Initialize"/>; empty or unknown wears the bones' own pictures.</summary>
    public string InitialSkin { get; set; } = "";

    /// <summary>The skin the bones wear, or empty for their own pictures.</summary>
    public string Skin { get; private set; } = "";

    /// <summary>Adds a skin, pictures by bone name, replacing one of the same name.</summary>
    public void AddSkin(string name, IReadOnlyDictionary<string, Sprite> pictures)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(pictures);
        _skins[name] = new Dictionary<string, Sprite>(pictures, StringComparer.Ordinal);
    }

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(SkeletonClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips.RemoveAll(c => c.Name == clip.Name);
        _clips.Add(clip);
    }

    /// <summary>
    /// Plays the clip named <paramref name="name"/> from its start at once. An unknown name is logged and the current
    /// clip carries on; the result tells which happened.
    /// </summary>
    public bool SetAnimation(string name, bool loop)
    {
        var clip = _clips.Find(c => c.Name == name);
        if (clip == null)
        {
            Log.Warn($"SkeletonAnimation on '{Name}' has no animation '{name}'.");
            return false;
        }
        _clip = clip;
        Loop = loop;
        TrackTime = 0f;
        ApplyPictures();
        ApplyPose();
        return true;
    }

    /// <summary>Puts the bones back to rest, takes that as the rest pose again and restarts <see cref="StartingAnimation"/>.</summary>
    public void Initialize()
    {
        RestoreRest();
        CaptureBones();
        PutOnSkin();
        _clip = null;
        TrackTime = 0f;
        ApplyPictures();
        if (!string.IsNullOrEmpty(StartingAnimation))
        {
            SetAnimation(StartingAnimation, StartingLoop);
        }
    }

    /// <inheritdoc/>
    protected override void Awake() => Initialize();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_clip == null)
        {
            return;
        }
        var dt = (IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime) * MathF.Max(0f, TimeScale);
        TrackTime += dt;
        if (Loop)
        {
            TrackTime %= _clip.Duration;
        }
        else if (TrackTime > _clip.Duration)
        {
            TrackTime = _clip.Duration;
        }
        ApplyPose();
    }

    private void PutOnSkin()
    {
        _skin = null;
        Skin = "";
        if (string.IsNullOrEmpty(InitialSkin))
        {
            return;
        }
        if (!_skins.TryGetValue(InitialSkin, out var skin))
        {
            Log.Warn($"SkeletonAnimation on '{Name}' has no skin '{InitialSkin}'.");
            return;
        }
        _skin = skin;
        Skin = InitialSkin;
    }

    private void CaptureBones()
    {
        _bones.Clear();
        foreach (var child in Transform.Children)
        {
            _bones.Add(new Bone(child));
        }
    }

    private void RestoreRest()
    {
        foreach (var bone in _bones)
        {
            bone.Apply(BonePose.Rest);
            bone.ShowPicture(null);
        }
    }

    private void ApplyPose()
    {
        if (_clip == null)
        {
            return;
        }
        for (var i = 0; i < _bones.Count; i++)
        {
            _bones[i].Apply(_clip.Sample(TrackTime, i, _bones.Count));
        }
    }

    private void ApplyPictures()
    {
        foreach (var bone in _bones)
        {
            var name = bone.Transform.GameObject.Name;
            bone.ShowPicture(_clip != null && _clip.Pictures.TryGetValue(name, out var p) ? p
                : _skin != null && _skin.TryGetValue(name, out var worn) ? worn : null);
        }
    }

    private sealed class Bone
    {
        private readonly Vector3 _position;
        private readonly Vector3 _euler;
        private readonly Vector3 _scale;
        private readonly SpriteRenderer? _renderer;
        private readonly Image? _image;
        private readonly Sprite? _restPicture;

        public Bone(Transform transform)
        {
            Transform = transform;
            _position = transform.LocalPosition;
            _euler = transform.LocalEulerAngles;
            _scale = transform.LocalScale;
            _renderer = transform.GameObject.GetComponent<SpriteRenderer>();
            _image = transform.GameObject.GetComponent<Image>();
            _restPicture = _renderer?.Sprite ?? _image?.Sprite;
        }

        public Transform Transform { get; }

        public void Apply(BonePose pose)
        {
            if (Transform.GameObject.IsDestroyed)
            {
                return;
            }
            Transform.LocalPosition = _position + new Vector3(pose.Offset, 0f);
            Transform.LocalEulerAngles = _euler + new Vector3(0f, 0f, pose.Rotation);
            Transform.LocalScale = _scale * new Vector3(pose.Scale, 1f);
        }

        public void ShowPicture(Sprite? picture)
        {
            var shown = picture ?? _restPicture;
            if (_renderer != null)
            {
                _renderer.Sprite = shown;
            }
            if (_image != null)
            {
                _image.Sprite = shown;
            }
        }
    }
}
