namespace Prickle.Game.Master;

/// <summary>Base of every master record; a record is filled from one table row and never changed afterwards.</summary>
public class BaseMstData
{
}
