using System.Text.Json.Serialization;

namespace Mirtlebawn.Game.Services;

/// <summary>One of the maker's other games in the cross-promotion list.</summary>
public sealed class App
{
    public int id = 1;
    public string name = "Animal";
    public string package = "Animal";
    public string icon = "icon_animal";
    public int priority = 1;

    /// <summary>An app with the defaults, for the cache reader.</summary>
    public App()
    {
    }

    public App(int id, string name, string package, string icon, int priority)
    {
        this.id = id;
        this.name = name;
        this.package = package;
        this.icon = icon;
        this.priority = priority;
    }

    [JsonIgnore]
    public int Id { get => id; set => id = value; }

    [JsonIgnore]
    public string Name { get => name; set => name = value; }

    [JsonIgnore]
    public string Package { get => package; set => package = value; }

    [JsonIgnore]
    public string Icon { get => icon; set => icon = value; }

    /// <summary>Kept from the list; nothing orders by it.</summary>
    [JsonIgnore]
    public int Priority { get => priority; set => priority = value; }
}
