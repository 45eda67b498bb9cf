using System.ComponentModel.DataAnnotations;

namespace Mirtlebawn.Game.Actors;

/// <summary>A whole-number field a level may set to anything but 0.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonZeroAttribute : ValidationAttribute
{
    public NonZeroAttribute() : base("must not be 0") { }

    public override bool IsValid(object? value) => value is not 0;
}
