/*
 * Compares classes in the assembly that declares View with a table of expected shapes, one row per
 * class. Each row feeds two theories. The first works on metadata alone: it looks the class up by
 * name, checks its base and turns its fields into "Name:Kind" strings through KindName. The second
 * ignores the base and the field list, adds the class to a scene object in a headless host and
 * inspects the values that the new instance holds. The rows are independent of each other, and a
 * change to a listed class's public instance fields needs the same change in its row.
 */
using System.Reflection;
using Engine;

namespace Client.Tests.ui.views.items;

/// <summary>
/// Script code binds these shells by class and field name and expects each field's kind, so the names, the
/// order and the kinds are checked against the list below, and every list a shell holds starts empty.
/// </summary>
public sealed class ViewShellContractTests
{
    // Class, base, then "Field:Kind" in declaration order. Component stands in for video players, which the
    // engine has no kind for.
    public static readonly TheoryData<string, string, string> Shells = new()
    {
        { "Ac_7DayView", "View", "BigTitle:TextLabel Title:TextLabel Info:TextLabel Image:Image Grid:Transform Item:UiSlot" },
        { "Ac_CostDiamondView", "View", "BigTitle:TextLabel Title:TextLabel Info:TextLabel Image:Image Grid:Transform Item:UiSlot" },
        { "Ac_EnterView", "View", "SubPanelViews:List<SubPanelView> ToggleBar:ToggleBar" },
        { "Ac_HeroCollectView", "View", "BigTitle:TextLabel Title:TextLabel Info:TextLabel Image:Image Grid:Transform Item:UiSlot" },
        { "Ac_KillDragonView", "View", "BigTitle:TextLabel Title:TextLabel Info:TextLabel Image:Image Grid:Transform Item:UiSlot" },
        { "Ac_RaceUnlockView", "View", "BigTitle:TextLabel Title:TextLabel Info:TextLabel Image:Image Grid:Transform Item:UiSlot" },
        { "Ac_RewardView", "View", "BigTitle:TextLabel Title:TextLabel Info:TextLabel Image:Image Grid:Transform Item:UiSlot" },
        { "ActivityDemonView", "ActivityUnlockRaceView", "" },
        { "ActivityDragonView", "View", "DesTitle:TextLabel DesInfo:TextLabel DesInfoOther:TextLabel Slider:Slider DesSlider:TextLabel BtnRank:SceneObject ItemTreasures:List<UiSlot> DesList:List<UiSlot> ItemLitleReward:List<UiSlot>" },
        { "ActivityHumView", "ActivityUnlockRaceView", "" },
        { "ActivityNewDragonView", "View", "TabDayReward:UiSlot TabWeekReward:UiSlot TabRank:UiSlot BtnInfo:SceneObject DragonPanelDay:DragonPanelDay DragonPanelMon:DragonPanelMon DragonPanelRank:DragonPanelRank" },
        { "ActivityNightView", "ActivityUnlockRaceView", "" },
        { "ActivityQueenView", "View", "BtnBuyCount:SceneObject DesRule:TextLabel DesCostBuy:TextLabel DesCurFightCount:TextLabel DesDiamond:TextLabel DesRuneStone:TextLabel ImageCostType:Image" },
        { "ActivityRewardView", "View", "BtnBuyCount:SceneObject DesRule:TextLabel TopSlot:UiSlot CountSlot:UiSlot BuyInfoSlot:UiSlot ItemSlots:List<UiSlot> GoodSlots:List<UiSlot>" },
        { "ActivitySignInView", "Component", "DesInfo:TextLabel ImageTreasure:Image BtnGet:SceneObject ItemUiSlots:List<UiSlot>" },
        { "ActivityStoneManView", "View", "BtnBuyCount:SceneObject DesRule:TextLabel DesCostBuy:TextLabel DesDiamond:TextLabel DesCurFightCount:TextLabel ImageCostType:Image DesStones:List<TextLabel>" },
        { "ActivityStrawManView", "View", "BtnBuyCount:SceneObject DesRule:TextLabel DesCostBuy:TextLabel DesHonor:TextLabel DesDiamond:TextLabel DesCurFightCount:TextLabel DesCurDiamond:TextLabel DesCurHonor:TextLabel ImageCostType:Image" },
        { "ActivityTreasureView", "View", "BtnBuyCount:SceneObject DesRule:TextLabel DesCostBuy:TextLabel DesCurFightCount:TextLabel DesCoin:TextLabel DesStoneStar:TextLabel DesSaoDang:TextLabel DesDiamond:TextLabel ImageCostType:Image" },
        { "ActivityUnDeadView", "ActivityUnlockRaceView", "" },
        { "ActivityUnlockRaceView", "View", "TopSlot:UiSlot KillCountSlot:UiSlot BtnGet:SceneObject BtnInfo:SceneObject GridParent:Transform" },
        { "ActivityView", "View", "BtnGoNextChapter:SceneObject BtnGoBackChapter:SceneObject BtnGoFight:SceneObject BtnInfo:SceneObject BtnDayInfo:SceneObject BtnAddTimes:SceneObject ObjPanelStageInfo:SceneObject ObjArrowBtn:SceneObject ObjShowFightCount:SceneObject ImagePanel:SceneObject TeamUiSlot:UiSlot ImageChapter:Image ImageWord:Image DesChapterName:TextLabel DesOtherTitle:TextLabel DesOpenTime:TextLabel DesFightCount:TextLabel ScrollView:SlotScrollView" },
        { "DiscountGiftView", "View", "HeroImage:Image Rewards:List<UiSlot> BtnCharge:SceneObject OtherUiSlots:List<UiSlot>" },
        { "DragonPanelDay", "View", "Score:TextLabel Rank:TextLabel RankS:TextLabel Slider:Slider Grid:SceneObject Item:UiSlot" },
        { "DragonPanelMon", "View", "Score:TextLabel Rank:TextLabel Grid:SceneObject Item:UiSlot" },
        { "DragonPanelRank", "View", "MySlot:UiSlot Items:List<UiSlot> BtnNextPage:SceneObject BtnPerPage:SceneObject" },
        { "FirstChargeView", "View", "Bg:Image Rewards:List<UiSlot> BtnCharge:SceneObject BtnGet:SceneObject LeftTime:TextLabel HeroImage:Image HeroName:TextLabel" },
        { "GameActivityView", "SubPanelView", "TabSlots:List<SceneObject>" },
        { "GameGiftView", "View", "SubPanelViews:List<SubPanelView> TabSlots:List<SceneObject>" },
        { "LvupGiftView", "View", "SlotShow:UiSlot SlotItem:UiSlot GridItem:Transform BtnBuy:SceneObject BtnHadBought:SceneObject" },
        { "QiTianQianDaoView", "Component", "DesQiTianInfo:TextLabel ImageQiTianTreasure:Image BtnQianDao:SceneObject ItemQiTian:List<UiSlot>" },
        { "RechargeView", "View", "Items:List<UiSlot>" },
        { "SignInView", "Component", "BtnSignIn:SceneObject ObjSelect:SceneObject DesBtnText:TextLabel DesAddSignIn:TextLabel Items:List<UiSlot> ItemOthers:List<UiSlot>" },
        { "BuyItemView", "View", "BtnConfirm:SceneObject BtnClose:SceneObject FromItem:UiSlot ToItem:UiSlot Tips:TextLabel" },
        { "CostConfirmView", "Component", "Mask:SceneObject Group:GroupFader GameResItem:GameResItem GameResItem2:GameResItem Info:TextLabel BtnOk:SceneObject BtnCancel:SceneObject" },
        { "EquipInfoItem", "Component", "DesAtk:TextLabel DesDef:TextLabel DesSpd:TextLabel DesMag:TextLabel DesSkill1:TextLabel DesSkill2:TextLabel" },
        { "EquipMakeSubView", "View", "ImageIcon:Image ImageRare:Image ImageFrame:Image ImageType:Image ImageCostStoneType:Image DesCostCoin:TextLabel DesCostStone:TextLabel DesName:TextLabel DesFname:TextLabel DesSkillDes1:TextLabel DesSkillDes2:TextLabel BtnMake:SceneObject BtnMaskClose:SceneObject Item:EquipInfoItem" },
        { "EquipMakeView", "View", "DesCoin:TextLabel TabBtn:List<UiSlot> Items:List<EquipMakeViewItem> DesStones:List<TextLabel> ObjSelectTab:SceneObject ParentItem:Transform ScrollRect:ScrollRect ScrollGrid:SceneObject BtnOpenInfo:SceneObject BtnCloseInfo:SceneObject PanelInfo:SceneObject DesInfo:TextLabel" },
        { "EquipMakeViewItem", "Component", "BtnSelf:Button ImageIcon:Image ImageFrame:Image ImageType:Image PanelLock:SceneObject PanelInfo:SceneObject ImageCostType:Image ImageCostType2:Image DesCoin:TextLabel DesStone:TextLabel DesName:TextLabel DesLimit:TextLabel DesAtk:TextLabel DesPower:TextLabel DesDef:TextLabel DesSpd:TextLabel DesSkill:TextLabel" },
        { "EquipSlot", "Component", "" },
        { "EquipStarUpView", "View", "EquipSlot:UiSlot CostSlot:UiSlot SkillSlots:List<UiSlot> BtnStarUp:SceneObject BtnCantStarUp:SceneObject BtnReset:SceneObject ToggleBar:ToggleBar SkillItems:List<SkillItem>" },
        { "EquipUpgradeView", "View", "MainSlot:UiSlot DesAtk:TextLabel DesDef:TextLabel DesSpd:TextLabel DesPow:TextLabel Slider:Slider Lv:TextLabel LvNew:TextLabel Exp:TextLabel ListView:GameListView BtnQuickSelect:SceneObject BtnUpgrade:SceneObject GameResItem:GameResItem LvUpFx:ParticleSystem" },
        { "EquipView", "View", "BagMgr:BagMgr BagCurPage:int BagMaxPage:int ObjProAtk:SceneObject ObjProHp:SceneObject ObjLvLimit:SceneObject ObjEquiped1:SceneObject ObjEquiped2:SceneObject ImageIcon:Image ImageIconAni:Image ImageRare:Image ImageFrame:Image ImageEquipType:Image ImageType:Image ImageCurStoneType:Image ImageCostStoneType:Image DesCostCoin:TextLabel DesCostStone:TextLabel DesCoin:TextLabel Slider:Slider DesName:TextLabel DesLv:TextLabel DesLvLimit:TextLabel DesFightPoint:TextLabel DesSkillDes1:TextLabel DesSkillDes2:TextLabel DesStones:List<TextLabel> Stars:List<SceneObject> BtnForge:SceneObject BtnSell:SceneObject BtnSellConfirm:SceneObject BtnForgeSelect:SceneObject Item:EquipInfoItem BtnOpenInfo:SceneObject EquipEatList:List<UiSlot> InfoPanel:SceneObject InfoPanelPosUp:Transform InfoPanelPosDown:Transform" },
        { "GameBagView", "View", "ToggleBar:ToggleBar ListView:GameListView BtnQuickSellRune:SceneObject RuneSellPanel:SceneObject RuneSellPanelMask:SceneObject BtnSellRune:SceneObject RareItems:List<UiSlot> EquipToggleBar:ToggleBar RuneToggleBar:ToggleBar" },
        { "GoodsItem", "Component", "Frame:Image Icon:Image ImageType:Image DesName:TextLabel DesCost:TextLabel DesCount:TextLabel BtnBuy:Button ObjSell:SceneObject FxStar:SceneObject FxBlue:SceneObject" },
        { "ItemExRareView", "View", "Items:List<UiSlot> BackButton:SceneObject" },
        { "ItemInfoTips", "Component", "CanvasGroup:GroupFader DesTitle:TextLabel PanelTextOnly:Transform TextOnly:TextLabel PanelItem:Transform Item:UiSlot DesItemInfoInfo:TextLabel DesItemInfoCount:TextLabel" },
        { "ItemInfoTipsPlusView", "Component", "CanvasGroup:GroupFader Mask:SceneObject ScaleRoot:SceneObject DesTitle:TextLabel DesCurrentCount:TextLabel DesInfo:TextLabel ImageRare:Image ImageIcon:Image Items:List<ItemSourceItem>" },
        { "ItemSelectView", "View", "IndexEquip:int IndexRune:int ListView:GameListView TargetItem:SelectViewItem BtnEquip:Button SkillDetail:SkillDesItem" },
        { "ItemSourceItem", "Component", "Stars:List<SceneObject> DesName:TextLabel BtnGo:SceneObject" },
        { "ItemViewEquip", "Component", "Mask:SceneObject BtnReturn:Button DesEquipType:TextLabel ImageEquipType:Image SlotItem:UiSlot DesValueItem:UiSlot DesExSkill:UiSlot DesItem:List<UiSlot> Buttons:List<Button> SkillItems:List<SkillItem> OtherUiSlots:List<UiSlot>" },
        { "ItemViewOther", "Component", "Mask:SceneObject BaseInfo:UiSlot BtnReturn:Button SlotsFrom:List<UiSlot> PanelFrom:SceneObject PanelUse:SceneObject DesCurrentCount:TextLabel BtnCounts:List<Button> Btns:List<Button> PriceSlot:GameResItem" },
        { "ItemViewRune", "Component", "Mask:SceneObject BtnReturn:Button DesEquipType:TextLabel ImageEquipType:Image SlotItem:UiSlot DesValueItem:UiSlot DesItem:List<UiSlot> Buttons:List<Button> SkillItems:List<SkillItem> OtherUiSlots:List<UiSlot>" },
        { "ItemViewUse", "Component", "BaseInfo:UiSlot BGMask:SceneObject BtnReturn:Button DesCurrentCount:TextLabel BtnCounts:List<Button> Btns:List<Button>" },
        { "MagicBookView", "View", "DesTitle:TextLabel SkillCanvasGroup:GroupFader Icon:Image DesHp:TextLabel DesFightPoint:TextLabel DesAtk:TextLabel DesPower:TextLabel DesDef:TextLabel DesSpd:TextLabel Items:List<UiSlot> CostItems:List<UiSlot>" },
        { "RuneItem", "Component", "DesTitle:TextLabel DesAtk:TextLabel DesDef:TextLabel DesSpd:TextLabel DesMag:TextLabel DesSkill:TextLabel" },
        { "RuneMakeSubView", "View", "DesName:TextLabel DesSkill:TextLabel DesCostCoin:TextLabel DesCostRuneStone:TextLabel BtnMaskClose:SceneObject BtnMake:SceneObject ObjSelect:SceneObject ImageRare:Image ImageIcon:Image ImageFrame:Image ImageType:Image ProItem:UiSlot DesSkillsTexts:List<TextLabel>" },
        { "RuneMakeView", "View", "DesCoin:TextLabel DesStone:TextLabel ObjSelect:SceneObject ParentItem:Transform TabBtn:List<UiSlot> Items:List<RuneMakeViewItem> ScrollRect:ScrollRect ScrollGrid:SceneObject BtnOpenInfo:SceneObject BtnCloseInfo:SceneObject PanelInfo:SceneObject DesInfo:TextLabel" },
        { "RuneMakeViewItem", "Component", "BtnSelf:Button PanelLock:SceneObject PanelInfo:SceneObject ImageIcon:Image ImageRare:Image DesCoin:TextLabel DesStone:TextLabel DesName:TextLabel DesAtk:TextLabel DesPower:TextLabel DesDef:TextLabel DesSpd:TextLabel DesSkill:TextLabel DesLimit:TextLabel" },
        { "RuneView", "View", "SlotItem:UiSlot SkillItems:List<UiSlot> SkillDesPanel:SkillDesItem CostItems:List<GameResItem> BtnLevelUp:SceneObject SlotProps:List<UiSlot>" },
        { "ShowCountController", "Component", "BtnAdd:Button BtnReduce:Button ShowText:TextLabel" },
        { "SmithyDetailView", "View", "MainSlot:UiSlot CostSlots:List<UiSlot> DesSlot:UiSlot BtnMake:SceneObject" },
        { "SmithyView", "View", "BottomToggleBar:ToggleBar EquipPanel:SceneObject RunePanel:SceneObject EquipToggleBar:ToggleBar EquipGameListView:GameListView EquipHeroGameListView:GameListView EquipShowAll:Toggle RuneToggleBar:ToggleBar RuneGameListView:GameListView RuneShowAll:Toggle OtherSlots:List<UiSlot> BtnMake:SceneObject" },
        { "SoulEquipView", "View", "" },
        { "ChapterDesShowView", "View", "TypeWriterFade:TypeWriterFade Des:TextLabel" },
        { "ChapterRewardView", "View", "TypeWriterFade:TypeWriterFade DesTitle:TextLabel DesInfo:TextLabel DesManName:TextLabel BtnGo:SceneObject SkeletonGraphic:SkeletonGraphic ExtraRewardRoot:GroupFader FixRewards:List<UiSlot> ListView:GameListView" },
        { "DialogEventView", "View", "DesTitle:TextLabel DesInfo:TextLabel SlotBtnClose:UiSlot ItemRewards:List<UiSlot> ItemBtns:List<UiSlot>" },
        { "DialogHeroItem", "Component", "TypeWriterFade:TypeWriterFade ObjEndTip:SceneObject SkeletonGraphic:SkeletonGraphic DesName:TextLabel DesContent:TextLabel" },
        { "DialogPanelView", "View", "BtnNo:SceneObject BtnYes:SceneObject DesTitle:TextLabel DesBtnNo:TextLabel DesBtnYes:TextLabel DesInfo:TextLabel" },
        { "GameStoryItem", "ActionPage", "ItemKey:string ItemKey2:string Text:TextLabel Text2:TextLabel TypeWriterFade:TypeWriterFade SkeletonGraphic:SkeletonGraphic Image:Image ScrollRect:ScrollRect UiSlot:UiSlot ObjHold:SceneObject BtnBack:SceneObject ItemList:List<UiSlot> Btns:List<SceneObject>" },
        { "GameStoryView", "View", "Book:BookPro CategoryCanvasGroup:GroupFader RaceToggles:List<Toggle> GuideAnimator:Animator" },
        { "MovieView", "View", "VideoPlayer:Component Image:RawImage BtnPlay:SceneObject RenderTexture:RenderTexture BtnReplay:SceneObject Tips:TextLabel MovieMask:Image Slider:Slider" },
        { "PictureView", "View", "Image:RawImage Tips:TextLabel BtnNext:SceneObject BtnPre:SceneObject BtnClose:SceneObject" },
        { "stageStory_treasure", "Component", "ObjUnOpen:SceneObject ObjOpened:SceneObject UnOpenSpriteRenderer:SpriteRenderer OpenSpriteRenderer:SpriteRenderer" },
        { "StoryDialogView", "View", "FrameCanvasGroup:GroupFader LeftManItem:DialogHeroItem RightManItem:DialogHeroItem MiddleItem:DialogHeroItem" },
        { "StoryEvenPanel", "Component", "ListView:GameListView Mask:SceneObject RootCanvas:GroupFader" },
        { "StoryGameView", "View", "YuanZhengPanel:YuanZhengPanel BlessingPanel:BlessingPanel SkeletonGraphic:SkeletonGraphic DesActionCostFood:TextLabel DesTotalTakeCount:TextLabel DesGetSoul:TextLabel DesComputeDay:TextLabel DesFatigue:TextLabel DesFatigueTimeDown:TextLabel DesYuanZheng:TextLabel DesName:TextLabel DesYuanZhengInfo:TextLabel DesChapterNum:TextLabel DesChapterName:TextLabel BtnArrowGo:SceneObject BtnArrowBack:SceneObject ObjArrow:SceneObject BtnGoFight:SceneObject BtnGoFar:SceneObject BtnGetYuanZhengRewards:SceneObject BtnSetTitile:UiSlot BtnSetPosition:SceneObject ObjChapterFx:SceneObject ObjYuanZhengTime:SceneObject ObjMaskAll:SceneObject ObjRaceMaps:List<SceneObject> StoryItem:List<StoryItem> HumPoints:List<Transform> UnDeadPoints:List<Transform> NightPoints:List<Transform> DemoPoints:List<Transform>" },
        { "StoryItem", "Component", "Guid:string ImageIcon:Image DesCostFood:TextLabel DesCount:TextLabel BtnAdd:SceneObject BtnSub:SceneObject BtnSelf:SceneObject ObjYuanZheng:SceneObject ObjYuanZhengTip:SceneObject" },
        { "StoryStageInfoPanel", "Component", "BtnFight:Button BtnTrigger:Button PanelReward:SceneObject RewardListView:List<UiSlot> PanelInfo:SceneObject DesInfo:TextLabel SlotBoss:UiSlot" },
        { "StoryView", "View", "DesChapterName:TextLabel BtnGoNextChapter:SceneObject BtnMother:SceneObject BtnShowEvents:SceneObject ObjSun:SceneObject ObjMoon:SceneObject DayNightPosObjs:List<Transform> StageInfoPanel:StoryStageInfoPanel EventPanel:StoryEvenPanel" },
        { "BlessingPanel", "Component", "BtnSelect:SceneObject BtnCloseMask:SceneObject ObjSelect:Transform CanvasGroup:GroupFader DesInfo:TextLabel Items:List<UiSlot>" },
        { "BuildAdventureView", "BuildBaseView", "SlotTime:UiSlot BtnGoAdventure:UiSlot BtnCallBack:UiSlot BtnShowTip:SceneObject Heros:List<UiSlot> SliderSlots:List<UiSlot> Rewards:List<UiSlot> OddsRewardItem:UiSlot OddsRewardGrid:SceneObject LevelUpAni:SceneObject" },
        { "BuildBaseView", "View", "DesName:TextLabel DesInfo:TextLabel Icon:Image BtnGo:SceneObject GoodSlots:List<UiSlot> CostSlots:List<UiSlot> FxPosition:Transform" },
        { "BuildCastleView", "BuildBaseView", "DesHp:TextLabel DesDef:TextLabel DesFightCount:TextLabel DesHeroCount:TextLabel RedPointBtnLvUp:RedPointController Slider:MySlider Locks:List<TextLabel>" },
        { "BuildFindBossView", "BuildBaseView", "DesSkill:TextLabel CanvasGroupSkill:GroupFader DesOdds:TextLabel ItemSlots:List<UiSlot>" },
        { "BuildingItem", "Component", "Value:string DesName:TextLabel DesLv:TextLabel DesLimit:TextLabel DesBuild:TextLabel Icon:Image ObjLimit:SceneObject ObjRedTip:SceneObject BuildInfos:UiSlot BuildCostInfo:UiSlot" },
        { "BuildingView", "View", "BuildingName:TextLabel BtnRace:List<UiSlot> BuildingImage:SkeletonGraphic SkillItems:List<UiSlot> SkillName:TextLabel SkillType:TextLabel SkillType2:TextLabel SkillCd:TextLabel SkillInfo:TextLabel SkillLvInfo:List<UiSlot> BtnLvUp:UiSlot" },
        { "BuildMiracleView", "BuildBaseView", "" },
        { "BuildSelectSkillView", "BuildBaseView", "CanvasGroupSkill:GroupFader DesSkill:TextLabel ObjSelect:Transform BtnInfo:SceneObject ItemSlots:List<UiSlot> RedPointBtnLevelUp:RedPointController" },
        { "BuildSmithyView", "BuildBaseView", "MyCoin:TextLabel MyRuneStone:TextLabel MySSREquipStone:TextLabel MyBREquipStone:TextLabel DesCd:TextLabel SSRRune:SceneObject BRRune:SceneObject SSREquip:SceneObject BREquip:SceneObject BtnShowInfo:SceneObject MakeIcon:Image MakeBgIcon:Image RunePanel:SceneObject RuneType:List<Toggle> EquipPanel:SceneObject EquipType:List<Toggle> ItemsGrid:GridLayoutGroup Items:List<UiSlot> BtnGet:SceneObject RedPointBtnLvUp:RedPointController" },
        { "BuildTitleView", "View", "TitleItemDetail:TitleItemDetail BtnInfo:SceneObject TitleItem:List<UiSlot>" },
        { "BuildTowerView", "BuildBaseView", "CanvasGroupSkill:GroupFader DesSkill:TextLabel ProSlots:List<UiSlot>" },
        { "BuildWallView", "BuildBaseView", "DesHp:TextLabel DesDef:TextLabel" },
        { "CastleCharacterPanel", "Component", "CanvasGroup:GroupFader SlotCharacter:List<UiSlot> ToggleBarCharacter:ToggleBar DesSkill:TextLabel ChangeCharacter:Button" },
        { "CastleItem", "Component", "BtnSelf:Button ImageHero:Image ImageRare:Image ImageJob:Image DesName:TextLabel DesLv:TextLabel ObjRedTip:SceneObject Stars:List<SceneObject>" },
        { "CastleLevelPanel", "Component", "CastleInfos:List<TextLabel> CostInfo:GameResItem BtnConfirm:Button SliderLevel:MySlider Slider:Image SlotUnlockInfos:List<UiSlot> CanvasGroup:GroupFader CostInfos:List<GameResItem> ObjLvMax:SceneObject ObjCantUpgrade:SceneObject" },
        { "CastleSkillPanel", "Component", "Canvas:GroupFader ToggleBarSkill:ToggleBar SkillItems:List<SkillItem> SkillDesItem:SkillDesItem GameResItem:List<GameResItem> BtnConfirm:Button BtnResetSkill:Button ObjectLvMax:SceneObject ObjectLock:SceneObject SkillTabSlot:List<UiSlot>" },
        { "CastleView", "View", "CastleSkeletonGraphic:SkeletonGraphic CastleSkillPanel:CastleSkillPanel LeaderJobPanel:LeaderJobPanel CastleLevelPanel:CastleLevelPanel DesTitle:TextLabel BtnChangeRace:Button ToggleBottom:ToggleBar" },
        { "HomeLandIdleSprite", "Component", "Images:List<Image>" },
        { "HomeLandItem", "Component", "Button:Button DesName:TextLabel TextRoot:GroupFader Group:UICanvasGroup Lock:SceneObject RedPoint:RedPointController" },
        { "HomeLandView", "View", "Items:List<HomeLandItem> BtnChat:UiSlot IdleSprite:HomeLandIdleSprite ScrollRect:ScrollRectPointAction" },
        { "AdventureDetailPanel", "Component", "Mask:SceneObject Frame:SceneObject Bg:SceneObject Title:TextLabel RewardSlot:UiSlot SelectHeroItems:List<UiSlot> HeroListMainView:HeroListMainView BtnCancel:SceneObject BtnOk:SceneObject RareSlots:List<UiSlot> RaceSlots:List<UiSlot>" },
        { "AdventureHeroSelectView", "View", "HeroSelectPanel:HeroSelectPanel UiSlotSlider:UiSlot BtnGo:UiSlot" },
        { "AdventureMapInfo", "Component", "" },
        { "AdventureSceneHelp", "Component", "" },
        { "AdventureView", "View", "ItemGrid:Transform PreItem:UiSlot DetailePanel:AdventureDetailPanel HeroBagView:HeroBagView" },
        { "ExpeditionExpView", "Component", "Mask:SceneObject DesGetExp:TextLabel Items:List<UiSlot>" },
        { "ExpeditionItem", "Component", "IsOpen:bool IsExpedition:bool ImageCountry:Image BtnSelf:SceneObject BtnGoFar:SceneObject BtnGoBack:SceneObject UICanvasGroup:UICanvasGroup DesTime:TextLabel DesUnLcok:TextLabel HeroItems:List<UiSlot>" },
        { "ExpeditionView", "View", "ExpeditionExpView:ExpeditionExpView BagCurPage:int BagMaxPage:int BagMgr:BagMgr BtnCallBack:SceneObject BtnGoExpedition:SceneObject Slider:Slider DesSlider:TextLabel DesTime:TextLabel ObjReward:SceneObject BtnRace:List<SceneObject> ItemHeros:List<UiSlot>" },
        { "RougelikeCardSelectView", "Component", "SelectItems:List<UiSlot> Item:UiSlot Grid:Transform BtnBack:SceneObject" },
        { "RougeLikeView", "View", "BtnCardBag:SceneObject ActionView:SceneObject ActionViewName:TextLabel ActionViewInfo:TextLabel ActionViewMask:SceneObject BtnActionViewOk:SceneObject BtnActionViewGiveUp:SceneObject BtnActionViewCancel:SceneObject MonsterView:SceneObject MonsterViewMask:SceneObject MonterItems:List<UiSlot> BtnMonsterViewOk:SceneObject BtnMonsterViewCancel:SceneObject MonsterViewRewardGrid:SceneObject RewardItems:List<UiSlot> CardBagView:CardBagView CardSelectView:RougelikeCardSelectView" },
        { "TeamAdventureView", "View", "BtnRefresh:SceneObject DesLevel:TextLabel ExpSlider:Slider ExpSliderValue:TextLabel ListView:GameListView AdventureDetailPanel:AdventureDetailPanel" },
        { "XuanShangEnterView", "Component", "ItemSlot:UiSlot Time:TextLabel Info:TextLabel ListView:GameListView BtnAddTime:SceneObject BtnClose:SceneObject Mask:SceneObject" },
        { "XuanShangView", "View", "ListView:GameListView EnterView:XuanShangEnterView Toggles:ToggleBar" },
        { "YuanZhengPanel", "Component", "BtnStartYuanZheng:SceneObject BtnGetReward:SceneObject BtnCloseMask:SceneObject DesCostGoods:TextLabel ImageCostType:Image CanvasGroup:GroupFader YuanZhenRewards:List<UiSlot>" },
    };

    /// <summary>
    /// Runs once per row and needs no engine host, because it reads only type metadata. A row
    /// covers what the class itself declares: BuildWallView lists just DesHp and DesDef, while the
    /// fields it inherits are listed in the BuildBaseView row. A field moved from a derived class
    /// to its base therefore changes two rows, not one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shells))]
    public void TestShellDeclaresItsFieldsInOrder(string className, string baseName, string fields)
    {
        // A bare name given to Assembly.GetType matches only a type outside any namespace, and the
        // match is case-sensitive, as "stageStory_treasure" shows. View serves merely to pick the
        // assembly. Moving a listed class into a namespace or into another assembly makes this
        // lookup fail, even if the rest of the code still compiles.
        Type? type = typeof(View).Assembly.GetType(className);
        // The lookup answers null for an unknown name instead of throwing, so a missing or renamed
        // class stops here, before its members are read.
        Assert.NotNull(type);
        // IsPublic is true only for a public top-level type. An internal class fails, and so does
        // a public class nested in another one, for which reflection reports IsNestedPublic
        // instead.
        Assert.True(type.IsPublic);
        // Only the simple name of the direct base is compared. ActivityHumView has to name
        // ActivityUnlockRaceView, and "View" would not do, although View is the next class up the
        // chain. Putting a new class between a listed class and its base breaks the row. BaseType
        // is null only for object and for interfaces, hence the null-forgiving operator.
        Assert.Equal(baseName, type.BaseType!.Name);

        // Dropping empty entries matters for classes without fields of their own, such as
        // SoulEquipView. Splitting "" on a space would otherwise give an array with one empty
        // string, which never equals the empty array that reflection yields. Since a space
        // separates the entries, a kind must be written without one. A doubled space between two
        // entries does no harm.
        string[] expected = fields.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // GetFields promises no particular order, so the fields are sorted by metadata token,
        // which follows the order in which the compiler wrote them. The flags leave out private,
        // static and inherited fields. Constants are static to reflection and drop out as well. A
        // property does not count either, because its backing field is private, so turning a
        // listed field into a property makes its entry disappear from the actual list.
        string[] actual = type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(f => f.MetadataToken)
            .Select(f => $"{f.Name}:{KindName(f.FieldType)}")
            .ToArray();
        // The arrays are compared by length and then position by position. For DragonPanelMon the
        // expected entries are Score, Rank, Grid and Item, each with its kind. Swapping Rank and
        // Grid fails at index 1 although the same four names are present, and an additional public
        // field fails even when it is declared last.
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Uses the same rows, but needs a live instance because field initialisers run only when an
    /// object is constructed. Lists must exist and be empty, while strings and GameListView fields
    /// must merely be set. Fields of other types are not judged. For EquipMakeView that means
    /// TabBtn, Items and DesStones are checked, whereas DesCoin or ScrollRect may hold null or a
    /// value without affecting the result.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shells))]
    public void TestShellCreatesItsListsEmpty(string className, string baseName, string fields)
    {
        // Each row supplies three values, so the method has to accept three parameters although it
        // needs only the class name. The discards mark the other two as unused on purpose, which
        // lets both theories share one table.
        _ = baseName;
        _ = fields;
        // The host comes first because the scene object created below receives no host as an
        // argument and relies on the engine being up. Each row gets its own host, and the using
        // declaration disposes it when the method ends, also when an assertion throws halfway
        // through the loop.
        using var host = GameHost.CreateHeadless();
        // AddComponent takes the type at run time, so one method body serves the whole table. The
        // result is typed as the base Component, which is why the loop asks the instance for its
        // real type. The lookup is not checked for null here: a class that cannot be found is
        // reported clearly by the other theory, so read that failure first when both fail for the
        // same row.
        Component shell = new SceneObject(className, withRectTransform: true).AddComponent(typeof(View).Assembly.GetType(className)!);

        // DeclaredOnly limits the check to the fields that the class adds itself. For
        // BuildTowerView that leaves ProSlots as the only list to test, while GoodSlots and
        // CostSlots are tested in the row of BuildBaseView, where they are declared. The fields
        // are not sorted as they are in the other theory, because each one is judged alone.
        foreach (FieldInfo field in shell.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            // Reads the value as it stands right after AddComponent, before a template or script
            // has bound anything. An unset reference arrives as null and an int or bool arrives
            // boxed. Value types such as BagCurPage in EquipView match neither branch below, so
            // their starting value is not constrained.
            object? value = field.GetValue(shell);
            // The order of the two conditions matters: GetGenericTypeDefinition throws for a type
            // that is not generic, so IsGenericType has to come first and short-circuit. Comparing
            // with the open type List<> accepts whatever the element type is, so List<UiSlot> and
            // List<TextLabel> take the same path. A field declared as an interface such as
            // IList<UiSlot> would not match and would go unchecked.
            if (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>))
            {
                // Two checks in one. IsAssignableFrom fails on null, so a list that was declared
                // but never created is caught there, and it hands back the value cast to the
                // non-generic IList. Each List<T> implements that interface, so emptiness can be
                // tested without knowing the element type.
                Assert.Empty(Assert.IsAssignableFrom<System.Collections.IList>(value));
            }
            else if (field.FieldType == typeof(GameListView) || field.FieldType == typeof(string))
            {
                // Being set is enough here, and the content is left open. String fields default to
                // null in C#, so Guid in StoryItem or ItemKey in GameStoryItem passes only if
                // something assigns it by the time AddComponent returns. The types are compared
                // exactly, so a field declared with a class derived from GameListView would skip
                // this check.
                Assert.NotNull(value);
            }
        }
    }

    /// <summary>
    /// Writes a type the way the table spells it. The first three arms are needed because
    /// reflection calls these types Int32, Boolean and String. For List&lt;UiSlot&gt; the Name is
    /// "List`1": the backtick is at index 4, the slice keeps "List", and the argument is rendered
    /// by a recursive call, giving "List&lt;UiSlot&gt;". Several arguments would be joined by a
    /// comma without a space, which keeps the result in one piece when a row is split. A type
    /// without its own arm appears under its reflection name, so a float would have to be listed as
    /// Single.
    /// </summary>
    private static string KindName(Type type) => type switch
    {
        _ when type == typeof(int) => "int",
        _ when type == typeof(bool) => "bool",
        _ when type == typeof(string) => "string",
        { IsGenericType: true } => $"{type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)]}<{string.Join(",", type.GetGenericArguments().Select(KindName))}>",
        _ => type.Name,
    };
}
