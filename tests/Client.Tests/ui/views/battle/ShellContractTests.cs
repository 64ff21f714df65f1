/*
 * Checks by reflection that the battle, formation and hero shells match a table written out in
 * this class. Shells holds one row per class, and both theories run once for each row. The first
 * expands the row's compact field text into single entries and compares them with the public
 * fields the class declares. The second adds the class to a scene object and checks that its
 * references are still unset. KindName gives field types the table's spelling, and a separate test
 * covers a private field. Changing a shell's public fields means changing its row too.
 */
using System.Reflection;
using Engine;

namespace Client.Tests.ui.views.battle;

/// <summary>
/// The battle, formation and hero shells are bound by name from script code and templates: each class,
/// its base, and its public fields with their names, kinds and order make up that contract.
/// </summary>
public class ShellContractTests
{
    /// <summary>Class, base, and its own public fields: "Name,Name: Kind" groups in declaration order.</summary>
    public static TheoryData<string, string, string> Shells => new()
    {
        { "BattleFailView", "View",
            "HeroItemLeft,HeroItemRight,BtnReStart,BtnShowData: UiSlot; TipsButton: List<SceneObject>;" +
            " PvpRewardPanel: UiSlot; TipsPanel: SceneObject" },
        { "BattleInfoView", "View",
            "DesTitle: TextLabel; PanelFightFormation: PanelFightFormation; PanelFightJob: PanelFightJob;" +
            " PanelFightTips: PanelFightTips; ToggleBar: ToggleBar" },
        { "BattlePauseView", "View", "Btns: List<SceneObject>" },
        { "BattleSettingView", "View", "PanelSettingView: PanelSettingView" },
        { "BattleView", "View",
            "SkillDesItem: SkillDesItem; SkillItemParent: Transform; PreSkillItem: SceneObject;" +
            " BtnFightSpeed,BtnScanInfo,BtnAutoFight,BtnRoundEnd,BtnSetting,BtnShowSubInfo,UiSlotHeroInfo,UiSlotPropInfo: UiSlot;" +
            " ObjSun,ObjMoon: SceneObject; SlotRound,SlotBag,SlotCoin,SlotKill,SlotPlayerPoint,SlotEnemyPoint: UiSlot;" +
            " HeroCard: List<UiSlot>; DayNightPosObjs: List<Transform>; AniEndRound: GroupFader;" +
            " ObjPhasePlayer,ObjPhaseEnemy,ObjPhaseWordPlayer,ObjPhaseWordEnemy,FightReadyPanel,BtnReady: SceneObject;" +
            " PvpTimer: UiSlot" },
        { "BattleWinView", "View",
            "BtnGo,BtnPlayback,BtnShowData,HeroItemLeft,HeroItemRight: UiSlot; SlotRewards: List<UiSlot>;" +
            " RootRewardPanel: SceneObject; PvpPanel: UiSlot" },
        { "DanMuKuView", "Component",
            "ChatGrid,BtnDanmuClose,ChatPanel: SceneObject; ChatInputField: InputField; BtnChatSend,Frame: SceneObject;" +
            " ChatItem: TextLabel" },
        { "FightBagView", "View",
            "Mask: SceneObject; CanvasGroup: GroupFader; Title: SceneObject; Items: List<UiSlot>; ItemsGetted: UiSlot;" +
            " ItemsGettedGrid: SceneObject" },
        { "FightDetailItem", "Component",
            "SliderDmg: Slider; DmgSum: TextLabel; SliderDef: Slider; DefSum: TextLabel; SliderHp: Slider; HpSum: TextLabel;" +
            " HeroIcon: Image; HeroText: TextLabel" },
        { "FightEndTypeView", "View", "ResultWords_Blue,ResultWords_Red: ResultWords" },
        { "FightGuideBoardView", "Component", "BoardPanel,FxSeatKing,FxSeatKingE,FxSeatKingP,WinTips: SceneObject" },
        { "FightHeroDetailNewView", "View",
            "HeroSkillMergView: HeroSkillMergView; HeroStatePanel: HeroStatePanel; HeroTitlePanel: HeroTitlePanel;" +
            " TabBtns: List<UiSlot>; DesPro: List<TextLabel>; EquipSlot1,EquipSlot2,RuneSlot1,RuneSlot2: UiSlot;" +
            " TftRadarChart: RadarChart; HeroGraphic: SkeletonGraphic; DesGrow: List<TextLabel>; Stars: List<SceneObject>;" +
            " ImageRare,ImageJob: Image" },
        { "FightHeroHud", "Component",
            "References: List<ViewExtraReference>; SliderHp: Slider; DesHp: TextLabel; ImageSlider: Image;" +
            " CanvasGroup: GroupFader" },
        { "FightHeroInfo", "Component",
            "CanvasGroup: GroupFader; ImageIcon: Image; BtnShowSkill,ObjBuffTip: SceneObject; SliderHp: Slider;" +
            " DesLv,DesName,DesHp,DesAtk,DesDef,DesSpd,DesMag: TextLabel; BuffItems: List<UiSlot>" },
        { "FightLostView", "View",
            "ObjTip: SceneObject; FxStart: ParticleSystem; BtnReFight: SceneObject; RoleItem,EnemyItem: UiSlot;" +
            " ItemSlots: List<UiSlot>; CanvasGroupBtn: GroupFader" },
        { "FightNewView", "View",
            "DanMuKuView: DanMuKuView; PvpSoloPanel: PvpSoloView; FightSkillCardView: FightSkillCardView;" +
            " HeroInfo,HeroInfo2: FightHeroInfo; BtnTabOpen,BtnTabClose,TopGridBtn: SceneObject;" +
            " BtnChat,BtnDanmuOpen,BtnSetting,BtnFightSpeed,BtnBag,BtnEsc,BtnAutoFight,BtnRoundEnd,BtnScanInfo,BtnStageTip,TowerInfoSlot,SlotActivityScore: UiSlot;" +
            " ObjSun,ObjMoon: SceneObject; DayNightPosObjs: List<Transform>; DesRound: TextLabel;" +
            " SlotPlayerPoint,SlotEnemyPoint: UiSlot; AniEndRound: GroupFader;" +
            " ObjPhasePlayer,ObjPhaseEnemy,ObjPhaseWordPlayer,ObjPhaseWordEnemy: SceneObject; SkillDesItem: SkillDesItem" },
        { "FightProp", "Component", "Image,ImageTip: SpriteRenderer; HoldInfo: UiSlot" },
        { "FightRaward", "TouchSelectable", "Image: SpriteRenderer; Shadow: SceneObject; OnClick: Action; Data: Object" },
        { "FightResultItem", "Component", "" },
        { "FightResultView", "View", "GameListView: GameListView; ToggleBar: ToggleBar; OtherUiSlots: List<UiSlot>" },
        { "FightRewardItem", "Component", "ImageIcon,ImageFrame: Image; DesName,DesCount: TextLabel; CanvasGroup: GroupFader" },
        { "FightSettingView", "View", "" },
        { "FightSimpleChatView", "Component",
            "CanvasGroup: GroupFader; ScrollRect: ScrollRect; PreItemText,BtnClose: SceneObject; GridItem: Transform;" +
            " BtnSend: SceneObject; IniInputField: InputField" },
        { "FightSkillCardView", "Component",
            "CanvasGroup: GroupFader; DesTip: TextLabel; PreSlot: UiSlot; GridItem: Transform; ScrollRect: ScrollRect;" +
            " SkillDesItem: SkillDesItem" },
        { "FightSkillDetailView", "Component",
            "ContentSizeFitter: ContentSizeFitter; CanvasGroup: GroupFader; DesName,DesInfo,DesCd: TextLabel;" +
            " CostSlots: List<UiSlot>" },
        { "FightSkillTipItem", "Component",
            "IsLeft: Boolean; CanvasGroupSelf: GroupFader; ImageIcon: Image; Slider: Slider;" +
            " DesDamage,DesCure,DesName,DesHp: TextLabel" },
        { "FightSkillTipsView", "Component", "HurtColor: Color; StateLeft,StateRight: FightSkillTipItem; CanvasGroupVs: GroupFader" },
        { "FightUiBlank", "Component", "PosXy: Vector2Int" },
        { "FightView", "View",
            "FightSkillTipsView: FightSkillTipsView; HeroInfo,HeroInfo2: FightHeroInfo; FightBagView: FightBagView;" +
            " BtnFightSpeed: SceneObject; FightSpeed: TextLabel;" +
            " BtnInfo,BtnBag,BtnAutoFight,ObjAutoFightOn,BtnRoundEnd,ObjScore,ObjHeroItems,ObjSun,ObjMoon,ObjWave,ObjDayAndNightPanel: SceneObject;" +
            " DayNightPosObjs: List<Transform>; AniEndRound,CanvasGroupBottomPanel: GroupFader;" +
            " ObjPhasePlayer,ObjPhaseEnemy,ObjPhaseWordPlayer,ObjPhaseWordEnemy: SceneObject;" +
            " DesRound,DesWave,DesStage,DesActivityInfo,DesScore,DesSaveInfo,DesScoreChange: TextLabel;" +
            " CanvasSpeedCompare: GroupFader; AnimatorSpeedCompare: Animator; DesEnemySpeed,DesPlayerSpeed: TextLabel;" +
            " HeroItems,PlayerPointItems,EnemyPointItems: List<UiSlot>; IsShowDetail: Boolean; PvpSoloPanel: PvpSoloView;" +
            " ActionPlayer,ActionEnemy: SceneObject; BottomButtonPanel,BottomTeamPanel: GroupFader;" +
            " BtnChat,BtnDanmuOpen: SceneObject; DanMuKuView: DanMuKuView" },
        { "FightWinExpPanel", "Component",
            "CanvasGroup: GroupFader; SliderRoleExp: Slider; DesRoleExp,DesGetRoleExp: TextLabel;" +
            " FightWinItems: List<FightWinItem>" },
        { "FightWinItem", "Component",
            "HeroId: String; HeroLv,CurExp: Int32; DesLv,DesDie,DesGetExp,DesGetHp: TextLabel; ImageIcon: Image;" +
            " Slider,SliderHp: Slider; ObjLuvp: SceneObject; FxLvup: ParticleSystem" },
        { "FightWinKillEnemyPanel", "Component", "CanvasGroup: GroupFader; Items: List<UiSlot>" },
        { "FightWinRewardPanel", "Component", "BtnAd: SceneObject; CanvasGroup: GroupFader; RewardItems: List<FightRewardItem>" },
        { "FightWinView", "View",
            "FightWinExpPanel: FightWinExpPanel; FightWinRewardPanel: FightWinRewardPanel;" +
            " FightWinKillEnemyPanel: FightWinKillEnemyPanel; BtnDetail,BtnGoback,BtnReFight,ObjTip: SceneObject;" +
            " FxStart: ParticleSystem; RoleItem,EnemyItem,StageScore: UiSlot; DesWinStarRoundCount: TextLabel;" +
            " ObjArrow,BtnArrowLeft,BtnArrowRight: SceneObject; CanvasGroup3StarPanel: GroupFader;" +
            " StageStar: List<SceneObject>" },
        { "GuideSkipWindow", "Component", "SkipButton,CloseButton: Button; Title,Info: TextLabel" },
        { "SpeedCompareView", "View", "CanvasSpeedCompare: GroupFader; AnimatorSpeedCompare: Animator; DesEnemySpeed,DesPlayerSpeed: TextLabel" },
        { "AiModifySelectView", "View", "Items: List<UiSlot>; DragItems: List<MyDragUi>; DropItems: List<MyDropUi>" },
        { "AiModifyView", "View", "ToggleBar: ToggleBar; SettingItemList: List<UiSlot>; GameListView: GameListView; Title: TextLabel" },
        { "ChessSelectStuffView", "View",
            "DesInfo: TextLabel; BtnGo,BtnSelect: SceneObject; BagMgr: BagMgr; CurBagItem: BagItem;" +
            " BagCurPage,BagMaxPage: Int32; ShowItems: List<BagItem>" },
        { "EditorTeamItem", "Component",
            "ImageCharacter: Image; DesWord,DesLimitLv: TextLabel; ImageTipUp,ImageTipDown: Image; BagItem: BagItem;" +
            " ObjLimit: SceneObject" },
        { "EditorTeamView", "View",
            "TempHeroCount: Int32; BagMgr: BagMgr; BagCurPage,BagMaxPage: Int32; DesTitle,DesFightpoint: TextLabel;" +
            " RoleSlot: UiSlot; BtnSetPos,BtnInfo,BtnChangeLeader: SceneObject; TabList: List<SceneObject>;" +
            " TabCountList: List<TextLabel>; Items: List<EditorTeamItem>; MapShow: List<Image>" },
        { "FreeRacePanel", "Component",
            "ImageRace: Image; DesRace,DesRaceContent,DesCostHonor,DesTip,DesLimitLv: TextLabel;" +
            " ObjBuy,BtnFree: SceneObject; ImageHero: Image" },
        { "LeaderJobPanel", "Component",
            "CanvasGroup: GroupFader; Spine: SkeletonGraphic; SkillDesItem: SkillDesItem; SkillItems: List<SkillItem>;" +
            " Level0,Level1,Level2: List<UiSlot>; BtnConfirm: Button; HeroRadar: HeroRadar" },
        { "MapSelectItem", "Component", "Frame,Icon: Image; DesCount: TextLabel" },
        { "MapSelectView", "View",
            "BtnStart,BtnAiModify,BtnQuickBattle,BtnShowGrid,BtnBuff,BtnCloseBuff,BtnCharacter,BtnCloseCharacter,BtnUpdateTeam: SceneObject;" +
            " SlotSpeed: UiSlot; HeroBagView: HeroBagView; CharacterPanel,BuffPanel: SceneObject;" +
            " uiSlotKeZhi,uiSlotJob: UiSlot; MapSelectDragView: MapSelectDragView" },
        { "PanelFightFormation", "Component", "DesList: List<UiSlot>" },
        { "PanelFightJob", "Component", "DesTitle,DesJob: TextLabel; ToggleBarJob: ToggleBar; BtnVideo: SceneObject" },
        { "PanelFightTips", "Component", "ItemDes: List<UiSlot>" },
        { "PanelRace", "Component", "BtnInfo: SceneObject; Item,ItemRank: List<UiSlot>" },
        { "PanelRoleView", "Component",
            "RoleInfo: UiSlot;" +
            " BtnBinding,BtnGetReward,BtnCode,BtnChangeAccount,BtnQuitGame,BtnShowFloat,BtnHideFloat,NicknamePanel: SceneObject;" +
            " InputField: InputField; NicknameConfirm,NicknameCancel,NicknameMask: SceneObject; IconPanel: IconSelectView;" +
            " ShowHeroes: List<UiSlot>" },
        { "RaceUnlockAnimation", "Component",
            "Animator: Animator; ImageCenter: Transform; HeroImage: Image; HeroAnimationImages: List<Image>;" +
            " Graphic: SkeletonGraphic; ItemPrefab: SceneObject" },
        { "RaceUnlockView", "View",
            "RaceSlots: List<UiSlot>; InfoPanel,InfoPanelMask: SceneObject; InfoPanelTitle: TextLabel;" +
            " InfoPanelHeroImage: Image; InfoPanelRaceDes: TextLabel; InfoPanelUnlockCost: UiSlot;" +
            " BtnUnlock,UnlockPanel,HadUnlock: SceneObject; CenterPoint: Transform; InfoPanelImages: List<Image>;" +
            " InfoPanelDesCount: TextLabel; Animation: RaceUnlockAnimation" },
        { "SelectRaceView", "View",
            "DesRace,DesRaceContent: TextLabel; ParentHero: Transform; BtnGo,BtnNextHero,BtnBackHero: SceneObject;" +
            " InputField: InputField; BtnRandomName: SceneObject; Sliders: List<Slider>; ImageRace: Image;" +
            " HeroShows,Items: List<UiSlot>" },
        { "SelectRaceViewItem", "Component", "BtnSelect,BtnGo: SceneObject; DesName: TextLabel; SkeletonGraphic: SkeletonGraphic" },
        { "SelectViewItem", "Component",
            "Slot,SlotLegendSkill: UiSlot; SkillItems: List<SkillItem>; DesProps: List<TextLabel>;" +
            " ObjProps: List<SceneObject>; ObjChange: List<Image>; DesDelta: List<TextLabel>" },
        { "TeamPanel", "Component", "Leader: UiSlot; TeamMembers: List<UiSlot>; BtnFight,BtnEditor: Button" },
        { "CardBagView", "Component",
            "CardDetailPanel,EquipCardPanel: SceneObject; Card: UiSlot; BtnCloseDetailPanel: SceneObject;" +
            " EquipCardItems: List<UiSlot>; BagCardGrid: Transform; BagCardItem: UiSlot; CardTypeToggles: List<UiSlot>;" +
            " BtnBack: SceneObject; CardCombinationBtns: List<UiSlot>; CardCombinationInfoView: SceneObject;" +
            " CardCombinationInfo: TextLabel" },
        { "EmployHeroView", "View",
            "HeroGraphic: SkeletonGraphic; TftRadarChart: RadarChart;" +
            " DesName,DesEmployInfo,DesBuyInfo,DesBtnEmploy,DesBtnBuy,DesCost1,DesCost2,DesCostDiamond: TextLabel;" +
            " ImageCharacter,ImageRare,ImageSellType1,ImageSellType2: Image; BtnEmploy,BtnRecruit,BtnBuy: SceneObject" },
        { "HeroBagView", "Component", "TabBar: ToggleBar; ListView: GameListView" },
        { "HeroCard", "Component",
            "Data: Object; ImageHero: Image; ObjSelect,CardBack: SceneObject;" +
            " ImageCorner1,ImageCorner2,ImageType,ImageNum: List<Image>; Stars: List<SceneObject>; DesName: TextLabel" },
        { "HeroCardDetail", "HeroCard", "DesInfo,DesCost: TextLabel; ImageOther: Image; ObjEquip: SceneObject" },
        { "HeroChangeView", "View",
            "HeroGraphic: SkeletonAnimation; NameLabel: TextLabel; HeroChangeFx: SceneObject; WordsObj: AnimatedTextLabel;" +
            " BackButton: SceneObject" },
        { "HeroChatView", "View",
            "Content: SceneObject; ChatItem: UiSlot; BtnHotest,BtnNewest,BtnOpenChatPanel: SceneObject;" +
            " ScrollRect: ScrollRect; ChatPanel: SceneObject; InputField: InputField;" +
            " BtnUploadMyChat,BtnCancel: SceneObject; MyName: TextLabel" },
        { "HeroDrawingView", "View", "DesList: List<TextLabel>; Slots: List<UiSlot>" },
        { "HeroGetBrView", "View",
            "TftRadarChart: RadarChart; HeroGraphic: SkeletonGraphic; ImageHero,ImageRare,ImageJob: Image; DesInfo: TextLabel; BtnGet: UiSlot;" +
            " SlotsEquipAndRune,SlotsItem: List<UiSlot>; DesGrow: List<TextLabel>; Stars: List<SceneObject>" },
        { "HeroGetView", "View", "Slider: Slider; SliderText: TextLabel; GameListView: GameListView; ToggleBar: ToggleBar" },
        { "HeroGiftView", "View", "BtnBuy: UiSlot; Texts: List<TextLabel>; Rewards,TabSlots,OtherSlots: List<UiSlot>" },
        { "HeroGrowPanel", "Component",
            "SlotCountry,SlotJob,SlotKind,SlotLocal: UiSlot; TipsObj: List<UiSlot>; DesFightPoint: TextLabel;" +
            " HeroRadar: HeroRadar; ProText,ProDeltaText: List<TextLabel>; DeltaRoot: SceneObject" },
        { "HeroGrowView", "Component",
            "TftRadarChart: RadarChart; DesHeroInfo,DesCostLv,DesCostStar,DesRace: TextLabel;" +
            " BtnLvUp,BtnStarUp,BtnEvolution: SceneObject; ImageCostType: Image" },
        { "HeroListHandbookView", "Component",
            "RaceBar: ToggleBar; ListView: GameListView; RedPointControllers: List<RedPointController>;" +
            " Texts: List<TextLabel>" },
        { "HeroListMainView", "Component", "RaceBar: ToggleBar; ListView: GameListView; DesCount: List<TextLabel>" },
        { "HeroListPopupView", "View", "Group: GroupFader; PanelRoot: Transform; ToggleBar: ToggleBar; ListView: GameListView" },
        { "HeroListView", "View", "DesTitle: TextLabel; BarPanel: ToggleBar; Handbook: HeroListHandbookView; MainView: HeroListMainView" },
        { "HeroMakeView", "View",
            "HeroGraphic: SkeletonGraphic; TftRadarChart: RadarChart;" +
            " ImageCharacter,ImageRare,ImageRuneType1,ImageRuneType2,ImageEquipType1,ImageEquipType2,ImageTrainingType: Image;" +
            " DesName,DesJianJie,DesTalentDes,DesSkillShow,DesHp,DesAtk,DesPower,DesDef,DesSpd,DesGrow,DesEquipType1,DesEquipType2,DesRuneType1,DesTrainingCost,DesTrainingTip,DesShowCoin,DesShowFood,DesShowWood,DesShowSoul,DesShowBone: TextLabel;" +
            " BtnTraining,BtnRuneTip,BtnEquipTip,BtnStarLvup: SceneObject; Stars: List<SceneObject>;" +
            " DesHeroSkill: List<TextLabel>" },
        { "HeroMergeConfirmView", "View",
            "HeroLeft,HeroRight,FragSlot: UiSlot; DesProperties,DesPropertiesChange: List<TextLabel>; BtnConfirm: Button" },
        { "HeroMergeNewView", "View",
            "SlotHero,SlotMainHero,ItemSlot: UiSlot; HeroList: HeroListMainView; BtnMerge,BtnSell: SceneObject;" +
            " ToggleBar: ToggleBar; UserPanel: HotfixView" },
        { "HeroMergeView", "View",
            "SlotHero,SlotMainHero: UiSlot; SlotHeroes: List<UiSlot>; HeroList: HeroListMainView; BtnMerge: SceneObject;" +
            " ToggleBar: ToggleBar; OnKeyMerge,OnKeySRMerge: SceneObject" },
        { "HeroRadar", "Component", "TftRadarChart: RadarChart; DesPro,DesVal: List<TextLabel>" },
        { "HeroRareUpDetailView", "View",
            "OldHero,NewHero: UiSlot; CostItem: List<UiSlot>; BtnRareUp,SkillItemPrefab: SceneObject;" +
            " SkillItemRoot: Transform" },
        { "HeroRareUpPanel", "Component", "BtnRareUp: UiSlot; HeroShow,CostList: List<UiSlot>" },
        { "HeroRareUpView", "View",
            "RootNewHero: SceneObject; NewHeroSlot: UiSlot; RootRareUp: SceneObject; OldRareSlot,NewRareSlot: UiSlot;" +
            " HeroGraphic: SkeletonGraphic; NameLabel: TextLabel; RareFxs: List<SceneObject>;" +
            " RareFx,RareObject,BackButton: SceneObject" },
        { "HeroResonateView", "View", "SlotsBigHeroes,HeroResonateList: List<UiSlot>; HeroList: HeroListMainView; HeroListMask: SceneObject" },
        { "HeroSelectPanel", "Component", "SlotItem: UiSlot; GridItem: Transform" },
        { "HeroSimpleInfoView", "View",
            "HeroSkillPanel: HeroSkillPanel; TftRadarChart: RadarChart; HeroGraphic: SkeletonGraphic; ImageRare,ImageJob: Image;" +
            " DesInfo: TextLabel; SlotsEquipAndRune: List<UiSlot>; DesGrow: List<TextLabel>; Stars: List<SceneObject>" },
        { "HeroSkillDetail", "Component",
            "DesCd,DesSkillInfo,DesSkillVal,DesUseCount,DesType,DesSkillPage,TextType,TextCd,TextAddVal,TextUseCount: TextLabel;" +
            " ObjSelect,ObjArrow,BtnToNext,BtnToBack,BtnScan: SceneObject; ImageCurRare,ImageShowRare: Image;" +
            " SkillUiSlot: UiSlot; TabList,SkillItems,CostItems: List<UiSlot>" },
        { "HeroSkillMergView", "Component",
            "HeroSkillPanel: HeroSkillPanel; PanelNormal,PanelMerg,BtnChangePanel: SceneObject;" +
            " MergSkillItems: List<UiSlot>" },
        { "HeroSkillPanel", "Component",
            "SkillDesItem: SkillDesItem; ObjSelect: SceneObject; SkillItem: List<SkillItem>; OtherSlots: List<UiSlot>;" +
            " ListView: GameListView" },
        { "HeroSkinPanel", "Component",
            "ObjSelect: SceneObject; SkillDesItem: SkillDesItem; OtherUiSlots: List<UiSlot>; SkillItem: List<SkillItem>;" +
            " ListView: GameListView" },
        { "HeroStarUpView", "View", "HeroSlot: UiSlot; StarAniObj: SceneObject; Des: TextLabel; ItemSlots: List<UiSlot>; BtnConfirm: Button" },
        { "HeroStatePanel", "View",
            "DesName,DesLevel,DesHp,DesRace: TextLabel; SkillDesItem: SkillDesItem; ScrollRectSkill: ScrollRect;" +
            " BuffItems: List<UiSlot>; SkillItem: UiSlot; SkillItemGrid: Transform" },
        { "HeroTitlePanel", "View", "InfoGrid: Transform; InfoItem: UiSlot" },
        { "HeroView", "View",
            "HeroGrowPanel: HeroGrowPanel; HeroSkillPanel: HeroSkillPanel; HeroJobPanel: HeroJobPanel;" +
            " HeroSkinPanel: HeroSkinPanel; HeroGraphic: SkeletonGraphic; BtnEvaluate,BtnNextHero,BtnBackHero: SceneObject;" +
            " ImageRare,ImageRare2: Image; LvUpFx: ParticleSystem; HeroName,HeroRare: TextLabel;" +
            " SlotsEquipAndRune: List<UiSlot>; Stars: List<SceneObject>; TextPanel: GroupFader; TextPanelText: TextLabel;" +
            " BGRace: List<SceneObject>; TabBar: ToggleBar; BtnLevelUp,BtnStarUp: UiSlot; BtnCantLevelUp: SceneObject;" +
            " DesWarning: TextLabel; BtnHero: SceneObject; SlotLock: UiSlot; BtnReset,BtnDrawing: Button" },
        { "SkillDesItem", "Component", "BtnClose: SceneObject; CanvasGroup: GroupFader; DesName,DesInfo: TextLabel" },
        { "SkillItem", "UiSlot",
            "DesValue,DesAdd: TextLabel; ObjSkillType: SceneObject; ImageSkillType: Image;" +
            " NormalState,LockState,StateEmpty: SceneObject; Skill: String; SkillValueSource: Int32; LockVal: Boolean;" +
            " UnlockLevel: Int32" },
        { "StarUpPanel", "Component", "CanvasGroup: GroupFader; CostSlots: List<UiSlot>; DesLvAdd,DesStarAdd: TextLabel" },
        { "TitleItemDetail", "Component",
            "ObjMask,BtnBuy,BtnReset: SceneObject; ShowSlot: UiSlot; ItemSlot: List<UiSlot>; SellType: Image;" +
            " DesCost: TextLabel; ResetType: Image; DesResetCost,DesName,DesInfo: TextLabel" },
        { "RoleChangeFightView", "View",
            "DesTitle,DesTitle2: TextLabel; FirstItemsView: GameListView; SecondItems: List<UiSlot>;" +
            " FirstPanel,SecondPanel: SceneObject" },
        { "RoleChangeView", "View",
            "HeroSkillDetail: HeroSkillDetail;" +
            " ObjSkillPanel,BtnArrowToLeft,BtnArrowToRight,BtnGoChangeUseHonor,BtnGoChangeUseDiamond,BtnShowSkill,ObjCurSelect,ObjCurUse,ObjHoldArrow,ObjHoldInfo,ObjMaskSkill: SceneObject;" +
            " DesInfo,DesCost,DesCostDiamond: TextLabel; SkeletonGraphic: SkeletonGraphic; HeroItems,CharactItems: List<UiSlot>;" +
            " ImageListInfo: List<Image>" },
        { "RoleInfoView", "View",
            "SettingRole: SettingRole; SettingFeedBack: SettingFeedBack; SettingSubView: SettingSubView;" +
            " TabBtns: List<SceneObject>" },
        { "RoleTransferItem", "Component", "ShowHero: UiSlot; BtnGo: SceneObject; EquipItems,JobItems,CostItems: List<UiSlot>" },
        { "RoleTransferView", "View", "TypeWriterFade: TypeWriterFade; DesInfo,DesTitle: TextLabel; Items: List<RoleTransferItem>" },
        { "RoleView", "Component", "" },
        { "TutorialChaDetailView", "View",
            "ImageHero,ImageCharacter,ImageCharacterWord: Image; CharacterWord: TextLabel; ImageMapMiddle: Image;" +
            " DesCharacter,DesCharacterPoition,DesCharacterDes: TextLabel; MoveRangesBlank: List<SceneObject>;" +
            " MapMoveRanges: Dictionary<Vector2, SceneObject>" },
        { "TutorialView", "Component", "TopRaycastMask: Transform" },
    };

    /// <summary>
    /// Each row becomes its own test case, so one wrong shell does not hide the results of the
    /// others. The three parameters follow the order of the values in a row: class, base, fields.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shells))]
    public void TestShellDeclaresItsFields(string className, string baseName, string fields)
    {
        // The name is looked up as written, without a namespace, in the assembly that holds View.
        // GetType returns null for an unknown name instead of throwing, so a renamed shell, or one
        // moved into a namespace, fails at the next assertion.
        Type? type = typeof(View).Assembly.GetType(className);
        Assert.NotNull(type);
        // IsPublic is false for a nested class even when that class is declared public, so a shell
        // in this table must be a top-level class.
        Assert.True(type.IsPublic, $"{className} must be public");
        // Just the direct base counts, by its simple name. HeroCardDetail must name HeroCard, for
        // example, although further up it also derives from Component.
        Assert.Equal(baseName, type.BaseType?.Name);

        // Collects one "Name: Kind" text per field. The order of groups, and of names within a
        // group, is kept because the comparison at the end depends on it.
        var expected = new List<string>();
        // Groups end at a semicolon. Trimming removes the space left where the table joins two
        // strings, and dropping empty entries lets an empty row, such as the one for RoleView,
        // produce no expected fields at all. Such a row still has a meaning: the class must
        // declare no public instance field of its own.
        foreach (string group in fields.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // The part before the colon holds the names and the part after it the kind they share.
            // A group without a colon would have no second part and stop the test with an index
            // error, so each group needs both.
            string[] parts = group.Split(':', StringSplitOptions.TrimEntries);
            // "SliderHp,DesHp: Slider" would become "SliderHp: Slider" and "DesHp: Slider". The
            // comma splits just the name part, so a kind may contain commas itself:
            // "MapMoveRanges: Dictionary<Vector2, SceneObject>" stays one entry. Names are not
            // trimmed after this split, so a space behind a comma in the name list would become
            // part of the name and break the match.
            expected.AddRange(parts[0].Split(',').Select(name => $"{name}: {parts[1]}"));
        }

        // DeclaredOnly leaves inherited fields to the row of the base class: HeroCardDetail lists
        // four fields and not those it gets from HeroCard. Static and non-public fields are left
        // out as well. The fields are used in the order GetFields returns them, and the row has to
        // list them in that same order.
        string[] actual = type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Select(f => $"{f.Name}: {KindName(f.FieldType)}")
            .ToArray();
        // The two sequences are compared item by item, so a missing, extra, renamed, retyped or
        // moved field each makes the case fail. Adding a field in the middle of a shell therefore
        // means adding it at the same place in the row.
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Runs over the same rows, so a shell added to the table gets this check without further work.
    /// It looks at the values a shell has straight after being created, before any template has
    /// filled it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shells))]
    public void TestShellStartsUnbound(string className, string baseName, string fields)
    {
        // The base and field texts come with the row but play no part here; the discards mark them
        // as unused on purpose. The fields are read from the class itself.
        _ = baseName;
        _ = fields;
        // A headless host is set up before the scene object is made and is disposed when the case
        // ends, also when an assertion fails, so each shell starts with a fresh one.
        using var host = GameHost.CreateHeadless();
        // A missing class is not reported clearly here: the result is taken as non-null, and the
        // field theory gives the readable failure for the same row.
        Type type = typeof(View).Assembly.GetType(className)!;
        var obj = new SceneObject(className, withRectTransform: true);
        // Shells are components, so they are created by adding them to an object rather than by
        // calling a constructor. This also means that whatever a shell sets up while being added
        // is part of what gets checked.
        Component shell = obj.AddComponent(type);

        // The same flags as in the field theory, so both look at the same set of fields; inherited
        // ones are checked when the base class has a row of its own.
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            object? value = field.GetValue(shell);
            // HeroView.BGRace is the single exception to the null rule. Using nameof ties it to
            // the real members, so renaming either one breaks the build instead of silently
            // turning the exception off.
            if (className == nameof(HeroView) && field.Name == nameof(HeroView.BGRace))
            {
                // IsType demands exactly List<SceneObject> and fails on null, then hands the list
                // on so that its emptiness can be checked.
                Assert.Empty(Assert.IsType<List<SceneObject>>(value));
            }
            else if (!field.FieldType.IsValueType)
            {
                // The rule covers lists and texts as well as scene references: FightWinItem.HeroId
                // must be null rather than an empty text, and BattlePauseView.Btns null rather
                // than an empty list. Value types are passed over because they cannot be null, for
                // example FightSkillTipItem.IsLeft or FightUiBlank.PosXy. A field initialiser
                // added to a shell would make this fail.
                Assert.True(value is null, $"{className}.{field.Name} should wait for its template");
            }
        }
    }

    /// <summary>
    /// The table covers public fields, so this private one needs a test of its own. Making it
    /// public would fail here and would also add an unexpected entry to the FightRaward row.
    /// </summary>
    [Fact]
    public void TestPickUpKeepsItsClickedMarkPrivate()
    {
        // The lookup is by text, since a private field cannot be reached with nameof from here. It
        // returns null when the field is renamed or made public.
        FieldInfo? clicked = typeof(FightRaward).GetField("_clicked", BindingFlags.NonPublic | BindingFlags.Instance);
        Assert.NotNull(clicked);
        // The NonPublic flag also matches protected and internal fields, so being found is not yet
        // proof of being private.
        Assert.True(clicked.IsPrivate);
        Assert.Equal(typeof(bool), clicked.FieldType);
    }

    /// <summary>
    /// Spells types by their runtime names, which is why the table says "Boolean", "Int32",
    /// "String" and "Object" instead of the C# keywords. A new row has to follow this spelling.
    /// </summary>
    private static string KindName(Type type)
    {
        // This also ends the recursion: the arguments of a generic type are passed back in until a
        // plain type is reached, whose name is used as it is.
        if (!type.IsGenericType)
        {
            return type.Name;
        }

        // The runtime name of a generic type ends in a backtick and its number of arguments.
        // "Dictionary`2" is cut to "Dictionary" here.
        string name = type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)];
        // Arguments are joined with a comma and a space, giving "Dictionary<Vector2,
        // SceneObject>". The table must have the same space inside the brackets, as the kind is
        // compared as plain text.
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(KindName))}>";
    }
}
