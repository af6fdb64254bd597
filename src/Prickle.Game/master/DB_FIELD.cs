namespace Prickle.Game.Master;

/// <summary>Column type codes of a binary table, as stored in its header.</summary>
public enum DB_FIELD
{
    SHORT = 0,
    BYTE = 1,
    STRING = 2,
    INT = 3,
}
