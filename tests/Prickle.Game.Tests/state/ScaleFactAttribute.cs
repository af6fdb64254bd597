namespace Prickle.Game.Tests.State;

/// <summary>
/// A reliability run at scale: long, or run on a file system made for it. Skipped in the normal test run;
/// scripts/reliability.sh sets <see cref="VARIABLE"/> (see the README's Reliability section).
/// </summary>
public sealed class ScaleFactAttribute : FactAttribute
{
    public const string VARIABLE = "PRICKLE_SCALE_TESTS";

    public override string? Skip
    {
        get => base.Skip ?? (Environment.GetEnvironmentVariable(VARIABLE) == "1" ? null : $"a reliability run at scale (set {VARIABLE}=1, or run scripts/reliability.sh)");
        set => base.Skip = value;
    }
}
