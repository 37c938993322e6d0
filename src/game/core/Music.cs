/*
 * Lists the music tracks; reordering the members changes their numeric values.
 */
namespace Gravelbanes.Gameplay;

public enum Music
{
    Music_CoquiBackground, Music_DefaultRouteTheme, Music_MainTheme, Music_OffRoad, Music_RetroMusic, Music_SanJuanTheme,
}
