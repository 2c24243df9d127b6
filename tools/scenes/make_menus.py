#!/usr/bin/env python3
"""Writes the menu scenes (content/scenes/*.json): consent, title, mode screen, level selection,
character selection, the settings (privacy and game) and the ending. Edit the layout here (its
building blocks are in menukit.py), run it, and commit both.

    python3 tools/scenes/make_menus.py

Canvas units are a 1280x720 reference; positions are the element's centre from its anchor. The top
60 units stay clear on the screens that load a banner ad, which the ad network lays over the top edge.
"""
import os

from menukit import (CREAM, INK, ROOT, ad_objects, backdrop, button, call, camera, canvas, comp, counter, fill, icon, image,
                     label, nav, node, rect, round_button, scene, stretch, text, title, toggle, wide_button, write)

MODES = [("Night", "night"), ("MidNight", "midnight"), ("Day", "day"), ("Cloudy", "cloudy")]
NAMES = ["Kiro", "Momo", "Sora", "Taki", "Yuki"]
# Carrots for characters 1-4: a level holds a few dozen, so each takes a few levels of play.
PRICES = [0, 60, 120, 180, 250]
COUNTRIES = ["Germany", "France", "Italy", "Spain", "Netherlands", "Poland",
             "Sweden", "Ireland", "Austria", "Belgium", "Other EU Country", "Other Country"]


# ---------------------------------------------------------------- consent

def consent():
    panel = node("Panel", [rect(0, -10, 860, 600), image("ui/panel")], [
        icon("Shield", "ui/icon-privacy", 0, 215, 96),
        label("Heading", "Your privacy", 46, 0, 140, 700, 64, CREAM),
        label("Body", "Moonhop is free to play and shows ads.\n"
                      "With your agreement, we and our partners use data\n"
                      "from this device to show ads and to learn how the game\n"
                      "is played. Read our privacy policy to choose.", 26, 0, 20, 780, 170, CREAM),
        wide_button("PrivacyPolicy", -265, -140, "Privacy policy",
                    [call("/Compliance", "ComplianceScript.PrivacyPolicyButton", "")],
                    w=250, size=26),
        wide_button("Agree", 0, -140, "I agree", [call("/Compliance", "ComplianceScript.AgreeButtonFunc")],
                    sprite="ui/button-wide-green", icon_sprite="ui/icon-check", w=250, size=28),
        wide_button("DontAgree", 265, -140, "No thanks", [call("/Compliance", "ComplianceScript.DontAgreeButtonFunc")],
                    icon_sprite="ui/icon-close", w=250, size=26),
        label("Note", "To say no thanks, open the privacy policy first.", 22, 0, -235, 760, 40, "#c9c2ff"),
    ])
    return scene([
        camera(),
        *ad_objects(),
        canvas("Canvas", [
            backdrop(),
            node("Logo", [rect(0, 110, 760, 304), image("ui/logo", aspect=True, raycast=False)]),
            label("Tagline", "Hop, stomp and gather carrots under the moon", 30, 0, -90, 900, 50, CREAM),
            node("Bg", [stretch(), fill("#07091ccc"), nav("/Canvas/Bg/Panel/Agree")], [panel], active=False),
        ]),
        node("Compliance", [comp("ComplianceScript", DontAgreeButton="/Canvas/Bg/Panel/DontAgree",
                                 firstGameSceneName="MainScreen", Bg="/Canvas/Bg")]),
    ])


# ---------------------------------------------------------------- title

def title_screen():
    return scene([
        camera(music=None),
        node("Music", [comp("AudioSource", clip="clip:music-menu", loop=True, volume=0.7, playOnAwake=True)]),
        node("MainScreen", [comp("MainScreen", _canvas="/Canvas")]),
        canvas("Canvas", [
            backdrop(),
            node("Logo", [rect(0, -170, 800, 320, (0.5, 1)), image("ui/logo", aspect=True, raycast=False)]),
            node("Buttons", [rect(0, 0, 1280, 720)], [
                wide_button("Play", 0, -90, "PLAY", [call("/MainScreen", "MainScreen.UIButton", 2)],
                            sprite="ui/button-wide-green", icon_sprite="ui/icon-play", w=420, size=48),
                wide_button("Levels", 0, -250, "LEVELS", [call("/MainScreen", "MainScreen.UIButton", 1)],
                            icon_sprite="ui/icon-star", w=330, size=36),
                node("HeroLeft", [rect(-430, -150, 280, 280), image("char1/idle-0", aspect=True, raycast=False)]),
                node("HeroRight", [rect(430, -150, 280, 280), image("char4/jump-0", aspect=True, raycast=False)]),
            ]),
            node("Overlay", [stretch(), fill("#0b0f26"), comp("CanvasGroup", Alpha=0),
                             comp("ScreenFadein", fade_in_tym=3)], [
                label("Loading", "Loading levels…", 48, 0, 0, 800, 80, CREAM),
                icon("Timer", "ui/icon-timer", 0, -100, 90),
            ], active=False),
        ], group=True, extra=[nav("/Canvas/Buttons/Play")]),
    ])


# ---------------------------------------------------------------- mode screen

def mode_screen():
    chars, locks = [], []
    for i in range(5):
        chars.append(node(f"Char{i}", [rect(0, 0, 300, 364)], [
            label("Name", NAMES[i], 40, 0, 130, 260, 60, CREAM),
            node("Picture", [rect(0, -30, 250, 250), image(f"char{i + 1}/idle-0", aspect=True, raycast=False)]),
        ], active=i == 0))
        # The shade takes the card's own rounded shape.
        lock_children = [node("Shade", [stretch(), image("ui/card-selected", color="#14102bb0", raycast=False)]),
                         icon("Padlock", "ui/icon-lock", 0, 30, 110)]
        if PRICES[i] > 0:
            lock_children.append(wide_button("Buy", 0, -120, str(PRICES[i]),
                                             [call("/ModeHandler", "SelectCharacter.buyPlayer", PRICES[i])],
                                             icon_sprite="ui/icon-carrot", w=240, size=34))
        locks.append(node(f"Lock{i}", [rect(0, 0, 300, 364)], lock_children, active=False))

    shield_button = node("watchAdTogetShieldBtn", [
        rect(-165, -205, 300, 117, (1, 1)), image("ui/button-wide-green"),
        button("ui/button-wide-green", [call("/ModeHandler", "ModeScreen.watchAdtoGetShield")], interactable=False),
    ], [
        icon("AdIcon", "ui/icon-ad", -100, 6, 62),
        icon("ShieldIcon", "ui/icon-shield", -28, 6, 50),
        label("Text", "3", 36, 18, 6, 50, 60, INK),
        icon("TimerIcon", "ui/icon-timer", 66, 22, 30),
        label("TimerOfShieldIncrement", "00:00", 24, 70, -12, 100, 34, INK),
    ])

    return scene([
        camera(music="music-menu"),
        node("SoundManager", [comp("AudioSource", clip="clip:carrot", playOnAwake=False)]),
        *ad_objects(),
        node("ModeHandler", [
            comp("ModeScreen", soundBtn="/UI/TopBar/SoundBtn", musicBtn="/UI/TopBar/MusicBtn", btnclick="clip:click",
                 soundIcon="/UI/TopBar/SoundBtn/Icon", musicIcon="/UI/TopBar/MusicBtn/Icon",
                 carrotsScoreTxtBox="/UI/TopBar/Carrots/Value",
                 shieldsCounterTxtBox="/UI/watchAdTogetShieldBtn/Text",
                 timerOfShieldIncrem_TxtBox="/UI/watchAdTogetShieldBtn/TimerOfShieldIncrement",
                 watchAdTogetShieldBtn="/UI/watchAdTogetShieldBtn", quitDialog="/UI/QuitDialog"),
            comp("SelectCharacter", rightBtn="/UI/Carousel/RightBtn", leftBtn="/UI/Carousel/LeftBtn",
                 playBtn="/UI/PlayBtn",
                 charactersArray=[f"/UI/Carousel/Characters/Char{i}" for i in range(5)],
                 locksArray=[f"/UI/Carousel/Locks/Lock{i}" for i in range(5)],
                 notEnoughCarrots="/UI/NotEnoughCarrots"),
        ]),
        canvas("UI", [
            backdrop(),
            node("TopBar", [stretch()], [
                round_button("SoundBtn", 64, -112, "ui/icon-sound-on", [call("/ModeHandler", "ModeScreen.SoundFunc")], (0, 1)),
                round_button("MusicBtn", 170, -112, "ui/icon-music-on", [call("/ModeHandler", "ModeScreen.MusicFunc")], (0, 1)),
                round_button("SettingsBtn", 276, -112, "ui/icon-settings", [call("/ModeHandler", "ModeScreen.SettingsButton")], (0, 1)),
                round_button("RateBtn", 382, -112, "ui/icon-rate", [call("/ModeHandler", "ModeScreen.RateUs")], (0, 1)),
                counter("Carrots", "ui/counter", -150, -105),
            ]),
            shield_button,
            node("ShieldHint", [rect(-165, -280, 300, 30, (1, 1)), text("Watch an ad for 3 shields", 20)]),
            node("Logo", [rect(0, -112, 290, 116, (0.5, 1)), image("ui/logo", aspect=True, raycast=False)]),
            node("Carousel", [rect(0, -12, 300, 364)], [
                node("Card", [stretch(), image("ui/card-selected", raycast=False)]),
                node("Characters", [stretch()], chars),
                node("Locks", [stretch()], locks),
                round_button("LeftBtn", -250, 0, "ui/icon-left", [call("/ModeHandler", "SelectCharacter.LeftBtnFunc")])
                | {"active": False},
                round_button("RightBtn", 250, 0, "ui/icon-right", [call("/ModeHandler", "SelectCharacter.RightBtnFunc")]),
            ]),
            node("PlayBtn", [rect(0, 92, 360, 140, (0.5, 0)), image("ui/button-wide-green"),
                             button("ui/button-wide-green", [call("/ModeHandler", "ModeScreen.CasualMode")])], [
                icon("Icon", "ui/icon-play", -110, 6, 76),
                label("Label", "PLAY", 56, 40, 6, 200, 80, INK),
            ]),
            node("NotEnoughCarrots", [rect(0, 40, 640, 150), image("ui/notice", raycast=False)], [
                icon("Carrot", "ui/icon-carrot", -250, 0, 80),
                label("Message", "Not enough carrots yet!\nPlay levels to gather more.", 30, 40, 0, 500, 110, CREAM),
            ], active=False),
            node("EscHint", [rect(16, 16, 300, 30, (0, 0), (0, 0)), text("Esc: quit", 20, "#c9c2ff", "MiddleLeft")]),
            # Escape asks first; Escape again (or Quit) ends the program.
            node("QuitDialog", [stretch(), fill("#07091ccc"), nav("/UI/QuitDialog/Panel/Stay")], [
                node("Panel", [rect(0, 0, 640, 330), image("ui/panel", raycast=False)], [
                    label("Question", "Quit Moonhop?", 46, 0, 75, 560, 70, CREAM),
                    wide_button("Quit", -140, -60, "Quit", [call("/ModeHandler", "ModeScreen.QuitGame")],
                                sprite="ui/button-wide", icon_sprite="ui/icon-quit", w=250, size=34),
                    wide_button("Stay", 140, -60, "Stay", [call("/ModeHandler", "ModeScreen.StayInGame")],
                                sprite="ui/button-wide-green", icon_sprite="ui/icon-play", w=250, size=34),
                ]),
            ], active=False),
        ], extra=[nav("/UI/PlayBtn")]),
    ])


# ---------------------------------------------------------------- level selection

def select_screen():
    cards, locks = [], []
    for i, (mode, art) in enumerate(MODES):
        x = -485 + (i % 2) * 250
        y = 95 - (i // 2) * 215
        cards.append(node(f"{mode}Btn", [rect(x, y, 230, 158), image(f"ui/mode-{art}"),
                                         comp("UIButton", OnClick=[call("/ModeLevels", "Level.ModeButtonClick", mode)])], [
            node("Caption", [rect(0, -100, 230, 40), text(mode, 30)]),
            # A locked world says how to open it when clicked; its shade takes the card's rounded shape.
            node("Lock", [stretch(), fill("#00000000"),
                          comp("UIButton", OnClick=[call("/ModeLevels", "Level.LockedModeClicked", mode)])], [
                node("Shade", [stretch(), image(f"ui/mode-{art}", color="#14102ba0", raycast=False)]),
                icon("Padlock", "ui/icon-lock", 0, 0, 80)]),
        ]))
        locks.append(f"/ModeLevels/Modes/{mode}Btn/Lock")

    panels = []
    for i, (mode, art) in enumerate(MODES):
        panels.append(node(mode, [stretch(), image("ui/panel", raycast=False)], [
            node("Badge", [rect(-240, 180, 120, 82), image(f"ui/mode-{art}", raycast=False)]),
            label("Heading", f"{mode} levels", 40, 0, 180, 360, 60, CREAM),
            round_button("BackBtn", 260, 180, "ui/icon-close", [call("/ModeLevels", "Level.BackButton", mode)], size=76,
                         sprite="ui/button-round-red"),
        ], active=i == 0))

    grid, markers = [], []
    for n in range(1, 9):
        x = -210 + ((n - 1) % 4) * 140
        y = 45 - ((n - 1) // 4) * 160
        grid.append(node(f"Level{n}", [rect(x, y, 116, 122), image("ui/button-square"),
                                       button("ui/button-square", [call("/ModeLevels", "Level.LevelClicked", n)])], [
            label("Number", str(n), 52, 0, 6, 100, 80, INK),
            icon("Lock", "ui/icon-lock", 40, 44, 52),
        ]))
        markers.append(f"/ModeLevels/Board/Grid/Level{n}/Lock")

    return scene([
        camera(),
        node("SM", [comp("AudioSource", clip="clip:music-menu", loop=True, volume=0.7, playOnAwake=False)]),
        *ad_objects(),
        canvas("ModeLevels", [
            backdrop("midnight"),
            node("Title", [rect(-80, -100, 500, 80, (0.5, 1)), text("Choose a level", 46)]),
            node("Counters", [stretch()], [
                counter("Carrots", "ui/counter", -390, -105),
                counter("Shields", "ui/counter-shield", -150, -105),
            ]),
            round_button("HomeBtn", 64, -112, "ui/icon-home", [call("/ModeLevels", "Level.Home")], (0, 1)),
            node("Modes", [stretch()], cards),
            node("Comic", [rect(0, 0, 800, 560), image("ui/panel")], [
                label("Tip", "Arrows run, Space jumps, A throws.\nLand on enemies to stomp them.", 32, 0, 40, 700, 120, CREAM),
                wide_button("Next", 0, -170, "OK", [call("/ModeLevels", "Level.ComicsNextBtnFunc")], w=220),
            ], active=False),
            node("Board", [rect(250, -40, 680, 476)], [
                node("Frame", [stretch(), image("ui/panel", color="#b8b0e0", raycast=False)]),
                label("Hint", "Pick a world on the left", 34, 0, 180, 560, 60, CREAM),
                node("Panels", [stretch()], panels),
                node("Grid", [stretch()], grid),
            ]),
            node("EscHint", [rect(250, 36, 600, 30, (0.5, 0)), text("Esc: the character list", 20, "#c9c2ff")]),
            node("Mascot", [rect(-560, -292, 110, 110), image("char2/idle-0", aspect=True, raycast=False)]),
            node("Loading", [stretch(), fill("#0b0f26f0")], [
                label("Text", "Loading…", 56, 0, 40, 700, 80, CREAM),
                node("Runner", [rect(0, -90, 160, 160), image("char1/run-2", aspect=True, raycast=False)]),
            ], active=False),
        ], extra=[comp("Level", _buttons=[f"/ModeLevels/Modes/{m}Btn" for m, _ in MODES], mlock_Pos=locks,
                       mlevel_Panels=[f"/ModeLevels/Board/Panels/{m}" for m, _ in MODES],
                       loading="/ModeLevels/Loading", lock_pos=markers, ComicNextBtn="/ModeLevels/Comic/Next",
                       btnClickClip="clip:click", carrotsScoreTxtBox="/ModeLevels/Counters/Carrots/Value",
                       shieldsCounterTxtBox="/ModeLevels/Counters/Shields/Value"),
                  nav("/ModeLevels/Modes/NightBtn")]),
    ])


# ---------------------------------------------------------------- character selection

def character_selection():
    cards = []
    for i in range(5):
        cards.append(node(f"Card{i}", [rect(-456 + i * 228, -10, 210, 255), image("ui/card"),
                                       comp("UIButton", OnClick=[call("/SM", "Char_SelectionScript.CharacterSelectionFunc", i)])], [
            node("Picture", [rect(0, 20, 180, 180), image(f"char{i + 1}/idle-0", aspect=True, raycast=False)]),
            label("Name", NAMES[i], 34, 0, -95, 200, 50, CREAM),
        ]))
    return scene([
        camera(),
        node("SM", [comp("AudioSource", clip="clip:music-menu", loop=True, volume=0.7, playOnAwake=False),
                    comp("Char_SelectionScript", btnClickClip="clip:click")]),
        canvas("Canvas", [
            backdrop("night"),
            title("Pick your ninja"),
            round_button("BackBtn", 64, -112, "ui/icon-back", [call("/SM", "Char_SelectionScript.backButton")], (0, 1)),
            node("Cards", [stretch()], cards),
            node("Hint", [rect(0, 70, 900, 40, (0.5, 0)), text("Click a ninja to play the levels with it", 26)]),
        ], extra=[nav("/Canvas/Cards/Card0", "/Canvas/BackBtn")]),
    ])


# ---------------------------------------------------------------- privacy settings

def settings_scene():
    target = "/Settings"
    countries = []
    for i, name in enumerate(COUNTRIES):
        x = -270 + (i % 3) * 270
        y = 130 - (i // 3) * 95
        countries.append(wide_button(name.replace(" ", ""), x, y, name,
                                     [call(target, "ComplianceSettingsScript.SelectedCountry", name)], w=250, size=22))
    back = [call(target, "ComplianceSettingsScript.NoButton", "ModeScreen")]
    return scene([
        camera(),
        node("Settings", [comp("ComplianceSettingsScript", ConfirmationPanel="/Canvas/ConfirmationPanel",
                               onlyEuBasedPanel="/Canvas/OnlyEuPanel", DataUsagePanel="/Canvas/DataUsagePanel",
                               CheckBox1="/Canvas/DataUsagePanel/PersonalisedAds",
                               CheckBox2="/Canvas/DataUsagePanel/AnalyticsBox")]),
        canvas("Canvas", [
            backdrop("night"),
            title("Settings"),
            round_button("BackBtn", 64, -112, "ui/icon-back", back, (0, 1)),
            # The privacy settings, and beside them the desktop's own: sound, screen and keys.
            node("Intro", [rect(0, -30, 860, 420), image("ui/panel", raycast=False)], [
                icon("Shield", "ui/icon-privacy", 0, 120, 100),
                label("Body", "Choose how Moonhop may use the data of this\ndevice, and how the game sounds and plays.", 30, 0, 10, 780, 100, CREAM),
                wide_button("GdprBtn", -190, -115, "Privacy",
                            [call(target, "ComplianceSettingsScript.GDPrComplianceButton")],
                            sprite="ui/button-wide-green", icon_sprite="ui/icon-privacy", w=340, size=32),
                wide_button("GameBtn", 190, -115, "Game",
                            [call("/GameSettings", "GameSettingsScreen.OpenGameSettings")],
                            icon_sprite="ui/icon-settings", w=340, size=32),
            ]),
            node("ConfirmationPanel", [stretch(), fill("#07091ccc"),
                                       nav("/Canvas/ConfirmationPanel/Panel/Countries/Germany", "/Canvas/ConfirmationPanel/Panel/CloseBtn")], [
                node("Panel", [rect(0, -20, 900, 600), image("ui/panel", raycast=False)], [
                    label("Heading", "Where do you live?", 40, 0, 240, 700, 60, CREAM),
                    # Closing starts the screen afresh.
                    round_button("CloseBtn", 395, 245, "ui/icon-close",
                                 [call(target, "ComplianceSettingsScript.NoButton", "SettingsScene")], size=76,
                                 sprite="ui/button-round-red"),
                    node("Countries", [stretch()], countries),
                ]),
            ], active=False),
            node("OnlyEuPanel", [stretch(), fill("#07091ce6"), nav(back="/Canvas/OnlyEuPanel/Panel/OkBtn")], [
                node("Panel", [rect(0, 0, 760, 420), image("ui/panel", raycast=False)], [
                    icon("Info", "ui/icon-info", 0, 120, 90),
                    label("Body", "These settings are for players in the\nEuropean Union. Outside the EU there\nis nothing to change here.", 30, 0, 5, 680, 140, CREAM),
                    wide_button("OkBtn", 0, -130, "OK", back, sprite="ui/button-wide-green", w=260, size=36),
                ]),
            ], active=False),
            node("DataUsagePanel", [stretch(), fill("#07091ce6"), nav("/Canvas/DataUsagePanel/PersonalisedAds", "/Canvas/DataUsagePanel/DoneBtn")], [
                # Opened over the country list: its panel covers that one whole, close button and all.
                node("Panel", [rect(0, -20, 900, 600), image("ui/panel", raycast=False)]),
                label("Heading", "Your data, your choice", 40, 0, 185, 700, 60, CREAM),
                toggle("PersonalisedAds", -230, 80, "Personalised ads"),
                toggle("AnalyticsBox", -230, -20, "Game analytics"),
                wide_button("SaveBtn", -140, -160, "Save", [call(target, "ComplianceSettingsScript.SaveButton")],
                            sprite="ui/button-wide-green", icon_sprite="ui/icon-check", w=260, size=34),
                wide_button("DoneBtn", 140, -160, "Done", back, icon_sprite="ui/icon-back", w=260, size=34),
            ], active=False),
            game_settings_panel(),
        ], extra=[nav("/Canvas/Intro/GdprBtn", "/Canvas/BackBtn")]),
        node("GameSettings", [comp("GameSettingsScreen", openButton="/Canvas/Intro/GameBtn", panel="/Canvas/GameSettings",
                                   musicSlider="/Canvas/GameSettings/Panel/Music/Slider",
                                   effectsSlider="/Canvas/GameSettings/Panel/Effects/Slider",
                                   musicValue="/Canvas/GameSettings/Panel/Music/Value",
                                   effectsValue="/Canvas/GameSettings/Panel/Effects/Value",
                                   fullscreenToggle="/Canvas/GameSettings/Panel/Fullscreen",
                                   onScreenControlsToggle="/Canvas/GameSettings/Panel/OnScreenControls",
                                   keyRows=[f"/Canvas/GameSettings/Panel/Keys/Row{i}" for i in range(KEY_ROWS)],
                                   btnClickClip="clip:click")]),
    ])


# ---------------------------------------------------------------- ending

def ending_scene():
    """After the last level: the five ninjas home under the moon, what the game gathered, and the way back."""
    ninjas = [node(f"Ninja{i}", [rect(-420 + i * 210, -215, 190, 190), image(f"char{i + 1}/idle-0", aspect=True, raycast=False)])
              for i in range(5)]
    # A few carrots at their feet, between them.
    carrots = [icon(f"Carrot{i}", "ui/icon-carrot", -315 + i * 210, -292, 54) for i in range(4)]
    rows = node("Rows", [rect(0, -10, 520, 150)], [
        icon("CarrotIcon", "ui/icon-carrot", -210, 38, 60),
        label("CarrotsLabel", "Carrots gathered", 30, -40, 38, 260, 50, CREAM, "MiddleLeft"),
        label("CarrotsValue", "0", 36, 170, 38, 160, 50, CREAM, "MiddleRight"),
        icon("TimeIcon", "ui/icon-timer", -210, -38, 56),
        label("TimeLabel", "Time played", 30, -40, -38, 260, 50, CREAM, "MiddleLeft"),
        label("TimeValue", "0 s", 36, 170, -38, 200, 50, CREAM, "MiddleRight"),
    ])
    return scene([
        camera(music="music-menu"),
        node("SoundManager", [comp("AudioSource", clip="clip:click", playOnAwake=False)]),
        *ad_objects(),
        node("Ending", [comp("EndingScreen", carrotsTxt="/Canvas/Panel/Rows/CarrotsValue",
                             timeTxt="/Canvas/Panel/Rows/TimeValue", characterPrices=PRICES, btnClickClip="clip:click")]),
        canvas("Canvas", [
            backdrop("night"),
            node("Title", [rect(-250, -95, 700, 80, (0.5, 1)), text("Home under the moon", 54)]),
            node("Thanks", [rect(-250, -155, 700, 44, (0.5, 1)), text("Every sky is clear. Thank you for playing!", 28)]),
            node("Panel", [rect(-250, 60, 600, 200), image("ui/panel", raycast=False)], [rows]),
            wide_button("BackBtn", 330, -40, "Back to modes", [call("/Ending", "EndingScreen.BackButton")],
                        sprite="ui/button-wide-green", icon_sprite="ui/icon-home", w=380, size=32),
            node("Ninjas", [stretch()], ninjas + carrots),
        ], extra=[nav("/Canvas/BackBtn", "/Canvas/BackBtn")]),
    ])


KEY_ROWS = 9  # the rebindable actions: run left, run right, jump, pause, four power-ups, throw


def volume(name, y, caption):
    """A caption and its percentage over a slider with a lit part and a knob."""
    path = "/Canvas/GameSettings/Panel/" + name + "/Slider"
    slider = node("Slider", [rect(0, -36, 420, 40), image("ui/slider-track"),
                             comp("UISlider", Fill=path + "/Fill", Handle=path + "/Knob", Transition="None")], [
        node("Fill", [stretch(), image("ui/slider-fill", raycast=False)]),
        node("Knob", [rect(0, 0, 56, 56), image("ui/slider-knob", raycast=False)]),
    ])
    return node(name, [rect(-300, y, 420, 110)], [
        label("Caption", caption, 30, -110, 20, 200, 44, CREAM, "MiddleLeft"),
        label("Value", "100%", 28, 150, 20, 120, 44, "#ffd23f", "MiddleRight"),
        slider,
    ])


def key_row(i, y):
    return node(f"Row{i}", [rect(270, y, 540, 40)], [
        label("Action", "", 22, -150, 0, 240, 40, CREAM, "MiddleLeft"),
        node("Keys", [rect(120, 0, 300, 40), image("ui/key-slot"),
                      comp("UIButton", OnClick=[call("/GameSettings", "GameSettingsScreen.RebindKey", i)])], [
            label("Text", "", 22, 0, 0, 300, 36, CREAM),
        ]),
    ])


def game_settings_panel():
    back = [call("/GameSettings", "GameSettingsScreen.CloseGameSettings")]
    rows = [key_row(i, 150 - i * 42) for i in range(KEY_ROWS)]
    return node("GameSettings", [stretch(), fill("#07091cee"),
                                 nav("/Canvas/GameSettings/Panel/Music/Slider", "/Canvas/GameSettings/Panel/CloseBtn")], [
        node("Panel", [rect(0, -25, 1180, 620), image("ui/panel")], [
            label("Heading", "Sound, screen and keys", 40, 0, 258, 800, 60, CREAM),
            round_button("CloseBtn", 530, 255, "ui/icon-close", back, size=76, sprite="ui/button-round-red"),
            volume("Music", 160, "Music"),
            volume("Effects", 40, "Effects"),
            toggle("Fullscreen", -470, -80, "Fullscreen"),
            toggle("OnScreenControls", -470, -180, "Show touch buttons"),
            label("WindowKeys", "F11 or Alt+Enter also switch fullscreen", 20, -300, -255, 460, 30, "#c9c2ff", "MiddleLeft"),
            label("KeysHeading", "Keys", 32, 100, 205, 200, 48, CREAM, "MiddleLeft"),
            wide_button("ResetBtn", 330, 205, "Defaults", [call("/GameSettings", "GameSettingsScreen.ResetKeys")], w=150, size=22),
            node("Keys", [stretch()], rows),
            label("KeysHint", "Click a key box, then press the new key (Esc keeps it)", 20, 270, -240, 540, 30, "#c9c2ff"),
        ]),
    ], active=False)


if __name__ == "__main__":
    os.makedirs(ROOT, exist_ok=True)
    write("Consent", consent())
    write("MainScreen", title_screen())
    write("ModeScreen", mode_screen())
    write("SelectScreen", select_screen())
    write("CharacterSelection", character_selection())
    write("SettingsScene", settings_scene())
    write("EndingScene", ending_scene())
