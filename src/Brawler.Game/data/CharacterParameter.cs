/*
 * Holds one character kind's base numbers as a struct, so assigning it copies all of its fields.
 */
namespace Brawler.Game.Data;

/// <summary>Base statistics of one character kind.</summary>
public struct CharacterParameter
{
    public Kind_Character kindCharacter;
    public float oriHP;
    public float oriMaxHP;
    public float oriDamage;
    public float oriAttackSpeed;
    public float oriMoveSpeed;
    public float oriAttackDistance;
}
