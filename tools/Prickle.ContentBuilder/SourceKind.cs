namespace Prickle.ContentBuilder;

/// <summary>What a source file in content/ turns into.</summary>
public enum SourceKind
{
    Picture,
    Collider,
    Score,
    Template,
    Rig,
    Font,
    MasterTable,
}
