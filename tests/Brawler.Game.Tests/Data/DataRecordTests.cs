/*
 * Checks the lookups of the plain data records on small hand-made tables, without a runtime or
 * content files. The two kinds of lookup treat duplicates differently: by kind the last match
 * wins, by id the first.
 */
using Brawler.Game.Data;

namespace Brawler.Game.Tests.Data;

public class DataRecordTests
{
    [Fact]
    public void Lookups_by_kind_take_the_last_match_and_zero_a_missing_kind()
    {
        var config = new GameConfigSO
        {
            characterParamArray =
            [
                new CharacterParameter { kindCharacter = Kind_Character.Bot, oriHP = 50 },
                new CharacterParameter { kindCharacter = Kind_Character.Bot, oriHP = 80 },
            ],
        };
        var items = new ItemsDataSO
        {
            trapDataArray =
            [
                new TrapData { kindTrap = TrapKind.Saw, damageValue = 3 },
                new TrapData { kindTrap = TrapKind.Saw, damageValue = 9 },
            ],
        };

        Assert.Equal(80, config.GetParameter(Kind_Character.Bot).oriHP);
        // No entry has this kind, so the lookup returns the type's default value and does not
        // throw.
        Assert.Equal(default, config.GetParameter(Kind_Character.Player));
        Assert.Equal(9, items.GetTrapData(TrapKind.Saw).damageValue);
        Assert.Equal(default, items.GetTrapData(TrapKind.PowerPole));
        // A new record already has four item slots before any content is read into it.
        Assert.Equal(4, new ItemsDataSO().itemDataArray.Length);
    }

    [Fact]
    public void The_catalogue_finds_the_first_entry_with_an_id()
    {
        // Two entries share id 4, so the name shows which was taken; an id without an entry gives
        // null.
        var catalogue = new DataPlayer
        {
            datas = [new() { ID = 4, name = "first" }, new() { ID = 4, name = "second" }, new() { ID = 7, name = "other" }],
        };

        Assert.Equal("first", catalogue.GetDataPlayer(4)!.name);
        Assert.Equal("other", catalogue.GetDataPlayer(7)!.name);
        Assert.Null(catalogue.GetDataPlayer(5));
    }
}
