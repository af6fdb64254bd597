namespace Prickle.Game.Master;

/// <summary>A table that can drop its records and progress, as before its first load.</summary>
internal interface IUnloadableTable
{
    void Unload();
}
