using Brawler.Engine;
using Brawler.Engine.Animation;
using Brawler.Engine.Navigation;
using Brawler.Engine.Physics;
using Brawler.Engine.UI;
using Brawler.Game.Characters;

namespace Brawler.Game.MatchUI;

/// <summary>
/// The player's character standing idle in a result dialog's slot: a copy made under the slot's parent, without
/// its body, control, movement or anything else that would fight, walk or draw over the arena, shown in 3D by
/// the slot's <see cref="UIModel"/>.
/// </summary>
public static class DisplayCopy
{
    public static GameObject? Make(GameObject? character, Transform? slot)
    {
        if (!character.Exists() || slot is null) return null;
        // The copy is made under an inactive holder, so nothing of it wakes before the parts it must lose are gone.
        var holder = new GameObject("Display Copy", slot.Parent);
        holder.SetActive(false);
        var copy = EngineObject.Instantiate(character, holder.Transform);
        copy.Name = character.Name + " (display)";
        copy.Tag = "Untagged";
        foreach (var type in s_removed)
            foreach (var component in copy.GetComponentsInChildren<Component>(includeInactive: true))
                if (type.IsInstanceOfType(component)) EngineObject.Destroy(component);
        // Health bars and effects belong to the arena, not to the dialog.
        foreach (var canvas in copy.GetComponentsInChildren<Canvas>(includeInactive: true)) canvas.GameObject.SetActive(false);
        foreach (var bar in copy.GetComponentsInChildren<Match.HearthBarPosition>(includeInactive: true)) bar.GameObject.SetActive(false);
        foreach (var effect in copy.GetComponentsInChildren<FxPlayer>(includeInactive: true))
            if (effect.GameObject != copy) effect.GameObject.SetActive(false);
        copy.Transform.Find("Pointer")?.GameObject.SetActive(false);
        copy.Transform.LocalPosition = slot.LocalPosition;
        copy.Transform.LocalRotation = slot.LocalRotation;
        copy.Transform.LocalScale = slot.LocalScale;
        slot.GameObject.GetComponent<UIModel>()?.Show(copy);

        // Removal runs at the end of this frame; the copy stands up on the next.
        Engine.Tweening.Tweens.DelayedCall(0f, () =>
        {
            if (!holder.Exists()) return;
            holder.SetActive(true);
            if (copy.GetComponent<Animator>() is { } anim)
            {
                anim.SetBool(AnimParams.isAttack, false);
                anim.SetFloat(AnimParams.moveSpeed, 0f);
                // The defeated player's copy stands too.
                anim.SetBool(AnimParams.isDead, false);
                anim.SetBool(AnimParams.isStun, false);
            }
        }).SetUpdate(true);
        return holder;
    }

    public static void Remove(ref GameObject? copy)
    {
        if (copy.Exists()) EngineObject.Destroy(copy);
        copy = null;
    }

    private static readonly Type[] s_removed =
    [
        typeof(Rigidbody), typeof(PlayerControl), typeof(PlayerMovement), typeof(PlayerUseItem), typeof(WeaponAttack),
        typeof(NavMeshAgent), typeof(Collider),
    ];
}
