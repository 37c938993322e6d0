/*
 * Names the sound effects that gameplay code passes to RunAudio.Play; values count up from zero in
 * this order, so inserting one renumbers those after it.
 */
namespace Gravelbanes.Gameplay;

public enum Sounds
{
    Sound_AmmoHit, Sound_AsphaltShoot, Sound_BrickHit, Sound_BrickShoot, Sound_ButtonPress01, Sound_ButtonPress02,
    Sound_CarBump, Sound_CarCrash, Sound_CarHonk, Sound_CarThump, Sound_CashRegister, Sound_Coin, Sound_Countdown,
    Sound_FlowerHit, Sound_FlowerShoot, Sound_GoldHit, Sound_GoldShoot, Sound_ItemEquip, Sound_ModerateBump,
    Sound_RetroAsphaltShoot, Sound_RetroHit, Sound_Scream, Sound_ToiletPaperHit, Sound_ToiletPaperShoot,
    Sound_WoodHit, Sound_WoodShoot,
}
