/*
 * Fills the fields of a level object's components from JSON in two passes. Apply finds the
 * component and field for each key, converts the value by the field's type, checks it and sets it
 * at once. A field that points to other objects is only queued, with its names already read.
 * ResolveReferences runs that queue and has to be called once every object of the file exists;
 * until then those fields keep their old values. Wrong input surfaces as a LevelFileException that
 * names the field.
 */
using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Levels;

/// <summary>
/// Sets configured public fields of an object's components from level-file values. References to other objects
/// are collected and resolved once every object of the file exists, so the order in the file does not matter.
/// </summary>
public sealed class FieldBinder
{
    private readonly Engine _engine;
    private readonly Func<string, Sprite?> _sprites;
    /// <summary>
    /// DeferReference adds one entry per reference field, and ResolveReferences runs them in that
    /// order. The owner is stored with each because a missing name only shows up long after Apply
    /// has returned.
    /// </summary>
    private readonly List<(string? Owner, Action<Func<string, GameObject?>> Bind)> _deferred = [];

    /// <summary>Creates a binder that finds sprites with <paramref name="sprites"/>.</summary>
    public FieldBinder(Engine engine, Func<string, Sprite?> sprites)
    {
        _engine = engine;
        _sprites = sprites;
    }

    /// <summary>
    /// Applies every entry of <paramref name="fields"/> to <paramref name="obj"/>; throws with a clear message on a
    /// bad entry. <paramref name="owner"/> names the object in the failures of its references, which come later.
    /// </summary>
    public void Apply(GameObject obj, IReadOnlyDictionary<string, JsonElement> fields, string? owner = null)
    {
        // Entries are set one by one, so when one fails, those before it have already been written
        // to the object.
        foreach (var (key, value) in fields)
        {
            var (component, field) = Resolve(obj, key);
            try
            {
                SetField(component, field, value, owner);
            }
            catch (Exception e) when (e is not LevelFileException)
            {
                // Wraps failures such as GetBoolean meeting a number, whose own message does not
                // name the field. A LevelFileException passes through unwrapped because it names
                // the field already.
                throw new LevelFileException($"field '{key}': {e.Message}", e);
            }
        }
    }

    /// <summary>Resolves the object references collected so far by name; a failure names the object whose field it was.</summary>
    public void ResolveReferences(Func<string, GameObject?> find)
    {
        foreach (var (owner, bind) in _deferred)
        {
            try
            {
                bind(find);
            }
            catch (LevelFileException e) when (owner != null)
            {
                // The entries after the failed one are dropped unbound, so they cannot run later
                // with another file's lookup.
                _deferred.Clear();
                throw new LevelFileException($"{owner}: {e.Message}", e);
            }
        }
        _deferred.Clear();
    }

    private static (Component Component, FieldInfo Field) Resolve(GameObject obj, string key)
    {
        // "Mover.speed" gives the type Mover and the field speed. Without a dot, or with one in
        // first place, the whole key is the field name and any component may match.
        var dot = key.IndexOf('.');
        var typeName = dot > 0 ? key[..dot] : null;
        var fieldName = dot > 0 ? key[(dot + 1)..] : key;
        // The first match wins. When two components share a field name, the one reached first is
        // set unless the key carries the type.
        foreach (var c in AllComponents(obj))
        {
            if (typeName != null && c.GetType().Name != typeName)
            {
                continue;
            }
            var f = c.GetType().GetField(fieldName, BindingFlags.Public | BindingFlags.Instance);
            // A readonly field is passed over and the search goes on, so the key fails as unknown
            // unless another component offers the field.
            if (f != null && !f.IsInitOnly)
            {
                return (c, f);
            }
        }
        throw new LevelFileException($"unknown field '{key}'");
    }

    /// <summary>
    /// The object's own components come first, then those of its direct children; deeper
    /// descendants are not searched.
    /// </summary>
    private static IEnumerable<Component> AllComponents(GameObject obj)
    {
        foreach (var c in obj.Components)
        {
            yield return c;
        }
        foreach (var child in obj.Transform.Children)
        {
            foreach (var c in child.GameObject.Components)
            {
                yield return c;
            }
        }
    }

    private void SetField(object target, FieldInfo field, JsonElement value, string? owner)
    {
        var type = field.FieldType;
        // References leave here before Convert, which has no branch for them and would reject the
        // type.
        if (IsReference(type) || IsReferenceList(type))
        {
            DeferReference(target, field, value, owner);
            return;
        }
        var converted = Convert(type, value, field.Name);
        // Checked before SetValue, so a value that breaks a rule never reaches the component.
        Check(field, converted);
        field.SetValue(target, converted);
    }

    // A component says what its fields may hold with validation attributes ([Range] and the like).
    private static void Check(FieldInfo field, object? value)
    {
        foreach (var rule in field.GetCustomAttributes<ValidationAttribute>())
        {
            if (!rule.IsValid(value))
            {
                // The invariant culture writes the limits as JSON does, 0.5 and not 0,5, whatever
                // the machine's language.
                var need = rule is RangeAttribute range
                    ? string.Create(CultureInfo.InvariantCulture, $"must be from {range.Minimum} to {range.Maximum}")
                    : rule.FormatErrorMessage(field.Name);
                throw new LevelFileException($"field '{field.Name}' {need}");
            }
        }
    }

    /// <summary>
    /// Picks a conversion by the field's type and returns the value boxed, ready for SetValue.
    /// Arrays and lists call back into it for each element, so their errors name the field but not
    /// the position.
    /// </summary>
    private object? Convert(Type type, JsonElement v, string name)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. 2.5 and
        // 3000000000 both fail, the second for not fitting an int.
        if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var whole) ? whole : throw Bad(name, "a whole number");
        // "NaN" and "Infinity" can only come as text, which is no number either.
        if (type == typeof(float)) return v.ValueKind == JsonValueKind.Number ? Finite(v.GetSingle(), name) : throw Bad(name, "a finite number");
        if (type == typeof(double)) return v.ValueKind == JsonValueKind.Number ? Finite(v.GetDouble(), name) : throw Bad(name, "a finite number");
        if (type == typeof(bool)) return v.GetBoolean();
        if (type == typeof(string)) return v.ValueKind == JsonValueKind.Null ? null : v.GetString();
        if (type.IsEnum) return ReadEnum(type, v, name);
        // ReadVector returns an empty array for a value that is no list, so that case fails the
        // length test too. Numbers after the second are ignored.
        if (type == typeof(Vector2)) return ReadVector(v, name) is var a && a.Length >= 2 ? new Vector2(a[0], a[1]) : throw Bad(name, "[x, y]");
        if (type == typeof(Vector3))
        {
            var a = ReadVector(v, name);
            // Two numbers are enough: [3, 4] becomes (3, 4, 0).
            return a.Length switch { 2 => new Vector3(a[0], a[1], 0), 3 => new Vector3(a[0], a[1], a[2]), _ => throw Bad(name, "[x, y, z]") };
        }
        if (type == typeof(Color)) return Color.Hex(v.GetString() ?? "");
        if (type == typeof(Template))
        {
            var path = v.GetString() ?? "";
            return _engine.Templates.Get(path) ?? throw new LevelFileException($"field '{name}': no template '{path}'");
        }
        if (type == typeof(Sprite))
        {
            var spriteName = v.GetString() ?? "";
            return _sprites(spriteName) ?? throw new LevelFileException($"field '{name}': no picture '{spriteName}'");
        }
        if (type.IsArray && v.ValueKind == JsonValueKind.Array)
        {
            var element = type.GetElementType()!;
            var items = v.EnumerateArray().Select(e => Convert(element, e, name)).ToArray();
            // items is an object[], which an int[] field would refuse, so the values are copied
            // into an array of the field's own element type.
            var array = Array.CreateInstance(element, items.Length);
            for (var i = 0; i < items.Length; i++)
            {
                array.SetValue(items[i], i);
            }
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && v.ValueKind == JsonValueKind.Array)
        {
            var element = type.GetGenericArguments()[0];
            // Builds a new list that replaces the field's current one, so entries the component
            // put there itself are not kept.
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var e in v.EnumerateArray())
            {
                list.Add(Convert(element, e, name));
            }
            return list;
        }
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            throw Bad(name, "a list");
        }
        throw new LevelFileException($"field '{name}' of type {type.Name} cannot be set from a level file");
    }

    // A number too large for its field reads as infinity, which no physics or timer survives.
    private static T Finite<T>(T value, string name) where T : IFloatingPointIeee754<T> =>
        T.IsFinite(value) ? value : throw Bad(name, "a finite number");

    // Enum.Parse also takes any number, named or not.
    private static object ReadEnum(Type type, JsonElement v, string name)
    {
        // Only JSON text is accepted, in any letter case. Text such as "99" still parses, and
        // IsDefined then turns it down unless the enum has that value.
        var text = v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : throw Bad(name, $"one of {string.Join(", ", Enum.GetNames(type))}");
        return Enum.TryParse(type, text, ignoreCase: true, out var value) && Enum.IsDefined(type, value!)
            ? value!
            : throw Bad(name, $"one of {string.Join(", ", Enum.GetNames(type))}");
    }

    private static float[] ReadVector(JsonElement v, string name) =>
        v.ValueKind == JsonValueKind.Array ? v.EnumerateArray().Select(e => Finite(e.GetSingle(), name)).ToArray() : [];

    private static LevelFileException Bad(string name, string shape) => new($"field '{name}' needs {shape}");

    private static bool IsReference(Type t) =>
        t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    private static bool IsReferenceList(Type t) =>
        (t.IsArray && IsReference(t.GetElementType()!))
        || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsReference(t.GetGenericArguments()[0]));

    private void DeferReference(object target, FieldInfo field, JsonElement value, string? owner)
    {
        var type = field.FieldType;
        // Names are read now, so a wrong shape fails inside Apply and the queued action needs
        // nothing more from the JSON. A lone name counts as a list of one, which also suits an
        // array or List field.
        string[] names = value.ValueKind == JsonValueKind.Array
            ? value.EnumerateArray().Select(e => ReadName(e, field.Name)).ToArray()
            : [ReadName(value, field.Name)];
        // One object for a single reference: "[]" would leave nothing to set it to.
        if (!IsReferenceList(type) && names.Length != 1)
        {
            throw Bad(field.Name, "one object name");
        }
        _deferred.Add((owner, find =>
        {
            var element = type.IsArray ? type.GetElementType()! : type.IsGenericType ? type.GetGenericArguments()[0] : type;
            // ToArray looks up all the names before anything is set, so one missing object leaves
            // the whole field as it was.
            var resolved = names.Select(n => ToReference(element, n, find(n), field.Name)).ToArray();
            if (type.IsArray)
            {
                var array = Array.CreateInstance(element, resolved.Length);
                for (var i = 0; i < resolved.Length; i++)
                {
                    array.SetValue(resolved[i], i);
                }
                field.SetValue(target, array);
            }
            else if (type.IsGenericType)
            {
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var r in resolved)
                {
                    list.Add(r);
                }
                field.SetValue(target, list);
            }
            else
            {
                field.SetValue(target, resolved[0]);
            }
        }));
    }

    private static string ReadName(JsonElement e, string field) =>
        e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : throw Bad(field, "object names");

    private static object ToReference(Type element, string name, GameObject? obj, string field)
    {
        if (obj == null)
        {
            throw new LevelFileException($"field '{field}': no object named '{name}'");
        }
        if (element == typeof(GameObject)) return obj;
        if (element == typeof(Transform)) return obj.Transform;
        // Takes the first component that is of the wanted type or derives from it; when several
        // fit, their order on the object decides.
        return obj.Components.FirstOrDefault(element.IsInstanceOfType)
            ?? throw new LevelFileException($"field '{field}': '{name}' has no {element.Name}");
    }
}
