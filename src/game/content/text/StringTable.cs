/*
 * Holds the menu texts as plain data, one row per id with both languages side by side, and leaves
 * every lookup to Strings. When Strings is initialised it copies the rows into a dictionary keyed
 * by id, so a later change to the array does not reach the texts shown. Strings.Get then finds the
 * row and picks the column by the current language: Spanish for "es", English for anything else.
 * An id with no row comes back as the id itself, with a warning logged the first time it is asked
 * for.
 */
namespace Gravelbanes.Content;

/// <summary>
/// Every menu text by a stable id, in English and Spanish. Item names, the log's lines and the files stay in
/// English; what a player reads on the menus comes from here.
/// </summary>
public static class StringTable
{
    /// <summary>
    /// Id, English and Spanish are all strings, so the compiler does not notice two of them
    /// swapped; the order here is what every row in the table relies on. Id must not be null, since
    /// it becomes a dictionary key and a null would throw while Strings is being initialised. The
    /// two texts are returned as they stand: an empty or null Spanish text does not fall back to
    /// English. As a struct, a failed Strings.TryRow gives a row whose three strings are null.
    /// </summary>
    public readonly record struct Row(string Id, string English, string Spanish);

    /// <summary>
    /// Ids are compared ordinally and whole, so case, hyphens and the space in "shop.list.in-app
    /// purchases" all count. If two rows share an id, the first wins and the later one is dropped
    /// without a warning. Rows holding {0} need Strings.Format, as Get returns the braces
    /// untouched; both columns must use the same placeholder numbers. With 50, "settings.percent"
    /// gives "50%" in English and "50 %" in Spanish. Trailing spaces, as in "Score - ", are part of
    /// the text. A row whose id starts with "overlay." replaces the English passed to
    /// Strings.Overlay, in both languages.
    /// </summary>
    public static readonly Row[] Rows =
    {
        // Main menu
        new("menu.play", "PLAY", "JUGAR"),
        new("menu.yourRide", "YOUR RIDE", "TU VEHÍCULO"),
        new("menu.route", "ROUTE", "RUTA"),
        new("menu.vehicle", "VEHICLE", "VEHÍCULO"),
        new("menu.ammo", "AMMO", "MUNICIÓN"),
        new("menu.daily", "DAILY ROAD", "RUTA DEL DÍA"),
        new("menu.profile", "PROFILE", "PERFIL"),
        new("menu.settings", "SETTINGS", "AJUSTES"),
        new("menu.shop", "SHOP", "TIENDA"),
        new("menu.shop.vehicles", "VEHICLES", "VEHÍCULOS"),
        new("menu.shop.routes", "ROUTES", "RUTAS"),
        new("menu.shop.ammo", "AMMO", "MUNICIÓN"),
        new("menu.shop.portraits", "PORTRAITS", "RETRATOS"),
        new("menu.shop.coladas", "COLADAS", "COLADAS"),
        new("menu.watchVideo", "WATCH A VIDEO", "MIRA UN VÍDEO"),
        new("menu.videoReward", "FOR {0}", "POR {0}"),
        new("menu.moreVideosIn", "MORE VIDEOS IN", "MÁS VÍDEOS EN"),
        // Shop
        new("shop.title", "SHOP", "TIENDA"),
        new("shop.buy", "BUY", "COMPRAR"),
        new("shop.equip", "EQUIP", "EQUIPAR"),
        new("shop.owned", "Owned", "Tuyo"),
        new("shop.equipped", "Equipped", "Equipado"),
        new("shop.list.vehicles", "Vehicles", "Vehículos"),
        new("shop.list.routes", "Routes", "Rutas"),
        new("shop.list.ammo", "Ammo", "Munición"),
        new("shop.list.portraits", "Portraits", "Retratos"),
        new("shop.list.in-app purchases", "In-App Purchases", "Compras en la aplicación"),
        // Profile
        new("profile.title", "DRIVER'S LICENSE", "PERMISO DE CONDUCIR"),
        new("profile.portraits", "PORTRAITS", "RETRATOS"),
        new("profile.nameCaption", "NAME  (click or Enter to edit)", "NOMBRE  (clic o Intro para cambiarlo)"),
        new("profile.namePlaceholder", "Your name", "Tu nombre"),
        new("profile.number", "LICENSE No.", "PERMISO N.º"),
        new("profile.highScore", "HIGH SCORE", "RÉCORD"),
        new("profile.potholes", "POTHOLES KILLED", "BACHES TAPADOS"),
        new("profile.streak", "LONGEST STREAK", "MEJOR RACHA"),
        new("profile.playTime", "PLAY TIME", "TIEMPO DE JUEGO"),
        new("profile.home", "HOME", "INICIO"),
        new("profile.toChart", "MY RUNS", "MIS CARRERAS"),
        new("profile.toLicence", "LICENSE", "PERMISO"),
        new("profile.share", "SHARE", "COMPARTIR"),
        // Settings
        new("settings.tab.settings", "SETTINGS", "AJUSTES"),
        new("settings.tab.controls", "CONTROLS", "CONTROLES"),
        new("settings.tab.credits", "CREDITS", "CRÉDITOS"),
        new("settings.tab.comfort", "COMFORT", "COMODIDAD"),
        new("settings.volume", "VOLUME", "VOLUMEN"),
        new("settings.master", "MASTER", "GENERAL"),
        new("settings.music", "MUSIC", "MÚSICA"),
        new("settings.sound", "SOUND EFFECTS", "SONIDOS"),
        new("settings.muteInBackground", "MUTE IN BACKGROUND", "SILENCIAR EN SEGUNDO PLANO"),
        new("settings.restorePurchases", "RESTORE PURCHASES", "RESTAURAR COMPRAS"),
        new("settings.on", "ON", "SÍ"),
        new("settings.off", "OFF", "NO"),
        new("settings.fullscreenOn", "FULLSCREEN: ON", "PANTALLA COMPLETA: SÍ"),
        new("settings.fullscreenOff", "FULLSCREEN: OFF", "PANTALLA COMPLETA: NO"),
        new("settings.percent", "{0}%", "{0} %"),
        // Comfort
        new("comfort.heading", "COMFORT", "COMODIDAD"),
        new("comfort.reducedMotion", "REDUCED MOTION", "MENOS MOVIMIENTO"),
        new("comfort.textSize", "TEXT SIZE", "TAMAÑO DEL TEXTO"),
        new("comfort.hideCursor", "HIDE IDLE POINTER IN RUNS", "OCULTAR EL PUNTERO QUIETO"),
        new("comfort.language", "LANGUAGE", "IDIOMA"),
        new("comfort.language.system", "SYSTEM", "SISTEMA"),
        new("comfort.language.en", "ENGLISH", "ENGLISH"),
        new("comfort.language.es", "ESPAÑOL", "ESPAÑOL"),
        new("comfort.hint", "Every choice here is kept for the next launch.", "Cada elección se guarda para la próxima vez."),
        // The run
        new("hud.score", "Score - ", "Puntos - "),
        new("hud.coins", "Coins - ", "Monedas - "),
        new("hud.combo", "Combo - <size=70%>x</size>", "Combo - <size=70%>x</size>"),
        new("hud.go", "GO!", "¡YA!"),
        new("pause.title", "PAUSED", "PAUSA"),
        new("pause.resume", "RESUME", "SEGUIR"),
        new("pause.quit", "QUIT", "SALIR"),
        new("run.restart", "RESTART", "REINICIAR"),
        new("gameOver.title", "GAME OVER", "FIN DEL JUEGO"),
        new("gameOver.score", "SCORE", "PUNTOS"),
        new("gameOver.highScore", "HIGH SCORE", "RÉCORD"),
        new("gameOver.continue", "CONTINUE", "CONTINUAR"),
        new("gameOver.home", "HOME", "INICIO"),
        new("gameOver.watch", "WATCH", "VER"),
        // Daily rewards
        new("rewards.title", "DAILY REWARDS", "PREMIOS DIARIOS"),
        new("rewards.subtitle", "A reward every day! Miss a day and the calendar starts again at day 1.",
            "¡Un premio cada día! Si faltas un día, el calendario vuelve al día 1."),
        new("rewards.claimable", "You can claim your reward!", "¡Ya puedes recoger tu premio!"),
        new("rewards.timeRemaining", "Time remaining - ", "Tiempo restante - "),
        new("rewards.claim", "CLAIM", "RECOGER"),
        new("rewards.day", "DAY {0}", "DÍA {0}"),
        new("rewards.today", "TODAY", "HOY"),
        new("rewards.next", "NEXT", "MAÑANA"),
        // Controls
        new("controls.keyboard", "KEYBOARD", "TECLADO"),
        new("controls.gamepad", "GAMEPAD", "MANDO"),
        new("controls.reset", "RESET TO DEFAULTS", "VALORES DE FÁBRICA"),
    };
}
