namespace Prickle.Game.Master;

/// <summary>One cell of a binary table: numeric columns use <see cref="IntVal"/>, text columns <see cref="StrVal"/>.</summary>
public struct DbVal
{
    public int IntVal;
    public string? StrVal;
}
