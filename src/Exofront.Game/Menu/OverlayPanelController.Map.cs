/*
 * Builds the map side of the overlay, either a paged mission list or the objectives of the mission
 * in play. On opening, BuildMissionList or BuildObjectiveList runs depending on inGame; each
 * destroys its old rows and creates new ones from a template. A click on a mission row reaches
 * SelectMission, which asks MissionRules, then updates highlight, details, markers and page. The
 * row lists and missionPage are shared state: rows sit in mission order, so a row's list index is
 * its mission index, and paging relies on that.
 */
using Exofront.Runtime;

namespace Exofront.Game;

// The map: in the menu a paged list of every mission (locked rows greyed out) with the chosen
// mission's details and markers; in a mission the current mission's objectives.
public partial class OverlayPanelController
{
    public const string CampaignCompleteText = "CAMPAIGN COMPLETE  -  CHOOSE ANY MISSION TO REPLAY";
    public const string ChooseMissionText = "Choose a mission on the list";

    /// <summary>The object name of mission row <paramref name="mission"/> (0-based), as the bot and tests find it.</summary>
    public static string MissionRowName(int mission) => "Mission" + RecordValues.Number(mission + 1) + "Button_OverlayPanel";

    /// <summary>One row per configured mission; the chosen one (the record's <c>currentMission</c>) is selected.</summary>
    public void BuildMissionList()
    {
        var saves = gameStatus?.gameSaves;
        // Old rows go before the checks below, so an early return leaves an empty list instead of
        // stale rows.
        ClearRows(missionPanels);
        if (saves == null || missionPanel == null || missionList == null) return;
        // The loop indexes gameConfig.missions up to this count, so Count must give 0 without a
        // config and never more than the configured missions.
        var count = MissionRules.Count(saves, gameConfig);
        for (var i = 0; i < count; i++)
        {
            var row = Instantiate(missionPanel, missionList);
            row.Name = MissionRowName(i);
            // The slot restarts on each page: with 5 rows a page, index 7 takes slot 2. Pages
            // therefore overlap in place, and ShowPage keeps just one of them active.
            PlaceRow(row, i % Math.Max(1, missionsPerPage));
            row.SetActive(true);
            var controller = row.GetComponent<MissionPanelController>() ?? row.AddComponent<MissionPanelController>();
            controller.id = i;
            var mission = gameConfig!.missions[i];
            var open = MissionRules.IsOpen(saves, gameConfig, i);
            // The row template's children are addressed by position: 0 name, 1 description, 2 an
            // object active only on locked rows, 3 the two-digit number, such as 08 for index 7.
            // Reordering the template breaks this.
            SetChildText(row, 0, open ? mission.name : "");
            SetChildText(row, 1, open ? mission.description : "");
            SetChildActive(row, 2, !open);
            SetChildText(row, 3, (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            var button = row.GetComponent<Button>();
            if (button != null) button.Interactable = open;
            missionPanels.Add(row);
        }
        // Must be read while the new rows still have the template's colour; after SelectMission
        // the first row could already carry the highlight, which would then become the default.
        if (missionPanels.Count > 0 && missionPanels[0].GetComponent<Image>() is { } first) defaultColor = first.Color;
        var complete = MissionRules.IsCampaignComplete(saves, gameConfig);
        if (campaignCompleteText != null)
        {
            campaignCompleteText.GameObject.SetActive(complete);
            campaignCompleteText.Value = CampaignCompleteText;
        }
        // A complete campaign has no mission chosen yet: the player picks one to replay.
        if (complete || count == 0)
        {
            ShowPage(0);
            ClearDetails();
            if (playButton != null) playButton.Interactable = false;
            return;
        }
        // The clamp keeps a stored index inside the configured missions: 30 with 25 missions
        // selects 24. Passing false keeps the opening silent.
        SelectMission(Math.Clamp(saves.currentMission, 0, count - 1), false);
    }

    /// <summary>Chooses mission <paramref name="id"/>: highlights its row, shows its details and markers, and makes it the mission to play.</summary>
    public void SelectMission(int id, bool isButton)
    {
        Debug.Log("BUTTON ID " + RecordValues.Number(id));
        var saves = gameStatus?.gameSaves;
        if (saves == null || gameConfig == null) return;
        // A refused choice changes nothing on screen. The lookup of missions[id] below has no
        // range check of its own and relies on Select refusing an index outside the list.
        if (MissionRules.Select(saves, gameConfig, id) != ShopResult.Done) return;
        if (isButton) MenuSound.Button();
        for (var i = 0; i < missionPanels.Count; i++)
        {
            if (missionPanels[i].GetComponent<Image>() is { } image) image.Color = i == id ? currentMissionHighlight : defaultColor;
        }
        var mission = gameConfig.missions[id];
        ShowDetails(mission);
        SpawnMarkers(mission);
        // Integer division finds the row's page: index 12 with 5 rows a page is on page 2, counted
        // from 0.
        ShowPage(id / Math.Max(1, missionsPerPage));
        if (campaignCompleteText != null) campaignCompleteText.GameObject.SetActive(MissionRules.IsCampaignComplete(saves, gameConfig));
        if (playButton != null) playButton.Interactable = true;
    }

    private void ShowDetails(GameConfig.Mission mission)
    {
        if (currentMissionImage != null) currentMissionImage.Picture = mission.missionSprite;
        if (currentMissionName != null) currentMissionName.Value = mission.name;
        if (currentMissionDescription != null) currentMissionDescription.Value = mission.description;
        if (currentMissionType != null)
        {
            currentMissionType.Picture = TypeSprite(mission.missionType);
            // ClearDetails hides this picture, so it has to be switched on again here.
            currentMissionType.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Empties the details and removes the markers when no mission is chosen or the current one is
    /// not configured; only the menu then prompts for a choice.
    /// </summary>
    private void ClearDetails()
    {
        if (currentMissionImage != null) currentMissionImage.Picture = null;
        if (currentMissionName != null) currentMissionName.Value = inGame ? "" : ChooseMissionText;
        if (currentMissionDescription != null) currentMissionDescription.Value = "";
        if (currentMissionType != null)
        {
            currentMissionType.Picture = null;
            currentMissionType.GameObject.SetActive(false);
        }
        ClearRows(mapObjectiveTransforms);
    }

    /// <summary>
    /// The enum's number is the index into the configured sprites; without a config, or outside the
    /// array, the result is null and the picture is cleared.
    /// </summary>
    private string? TypeSprite(ObjectiveType type)
    {
        var sprites = gameConfig?.objectiveTypeSprites ?? [];
        var i = (int)type;
        return i >= 0 && i < sprites.Length ? sprites[i] : null;
    }

    private void SpawnMarkers(GameConfig.Mission mission)
    {
        // Cleared before the template check, so the previous mission's markers disappear even when
        // no new ones can be made.
        ClearRows(mapObjectiveTransforms);
        if (mapObjectiveTemplate == null || mapObjectiveHolder == null) return;
        foreach (var marker in mission.mapObjectives)
        {
            var copy = Instantiate(mapObjectiveTemplate, mapObjectiveHolder);
            copy.SetActive(true);
            copy.Transform.LocalPosition = new System.Numerics.Vector3(marker.objectiveMapPos.X, marker.objectiveMapPos.Y, 0f);
            // A marker without its own sprite keeps the template's picture.
            if (copy.GetComponent<Image>() is { } image && marker.objectiveSprite != null) image.Picture = marker.objectiveSprite;
            mapObjectiveTransforms.Add(copy);
        }
    }

    /// <summary>
    /// Rounds up: 25 rows at 5 a page give 5 pages, 26 give 6. An empty list still counts as one
    /// page, which keeps the upper bound of the clamp in ShowPage from falling below 0.
    /// </summary>
    public int PageCount => Math.Max(1, (missionPanels.Count + Math.Max(1, missionsPerPage) - 1) / Math.Max(1, missionsPerPage));

    public void PreviousPage()
    {
        MenuSound.Button();
        ShowPage(missionPage - 1);
    }

    public void NextPage()
    {
        MenuSound.Button();
        ShowPage(missionPage + 1);
    }

    /// <summary>Shows the rows of page <paramref name="page"/> only; the page buttons work while there is a page that way.</summary>
    public void ShowPage(int page)
    {
        var per = Math.Max(1, missionsPerPage);
        // Clamping here lets the page buttons ask for one page too few or too many without
        // checking first.
        missionPage = Math.Clamp(page, 0, PageCount - 1);
        for (var i = 0; i < missionPanels.Count; i++) missionPanels[i].SetActive(i / per == missionPage);
        if (previousPageButton != null) previousPageButton.Interactable = missionPage > 0;
        if (nextPageButton != null) nextPageButton.Interactable = missionPage < PageCount - 1;
        if (pageText != null) pageText.Value = RecordValues.Number(missionPage + 1) + " / " + RecordValues.Number(PageCount);
    }

    /// <summary>
    /// One row per objective of the mission in play; the current objective is highlighted, those
    /// done are marked, and hidden ones stay hidden until they come up.
    /// </summary>
    public void BuildObjectiveList()
    {
        var saves = gameStatus?.gameSaves;
        ClearRows(objectivePanels);
        if (saves == null || gameConfig == null) return;
        var m = saves.currentMission;
        if (m < 0 || m >= gameConfig.missions.Length)
        {
            Debug.LogWarning(Name + ": mission " + RecordValues.Number(m) + " is not configured; no objectives to list");
            ClearDetails();
            return;
        }
        var mission = gameConfig.missions[m];
        // Details and markers come before the template check, so they appear even when the
        // objective rows cannot be built.
        ShowDetails(mission);
        SpawnMarkers(mission);
        if (objectivePanel == null || objectiveList == null) return;
        var current = saves.currentObjective;
        for (var i = 0; i < mission.objectives.Length; i++)
        {
            var objective = mission.objectives[i];
            var row = Instantiate(objectivePanel, objectiveList);
            row.Name = "Objective" + RecordValues.Number(i + 1) + "_OverlayPanel";
            PlaceRow(row, i);
            row.SetActive(true);
            // With current at 1, a hidden objective at index 2 shows ??? and is revealed once
            // current reaches 2. Hidden wins over done in the texts below, so a later hidden
            // objective stays masked even if flagged completed.
            var hidden = objective.isHidden && i > current;
            var done = i < current || objective.completed;
            SetChildText(row, 0, hidden ? "???" : (done ? "DONE  " : "") + objective.name);
            SetChildText(row, 1, hidden ? "Revealed when it comes up." : objective.description);
            var type = row.Transform.ChildCount > 0 ? row.Transform.GetChild(0).GameObject.GetComponentInChildren<Image>() : null;
            if (type != null) type.Picture = TypeSprite(objective.objectiveType);
            objectivePanels.Add(row);
        }
        // Once current has passed the end, the last row is highlighted: 3 objectives and current 3
        // give row 2. The inner Max keeps the upper bound at 0 for a mission without objectives,
        // because Math.Clamp throws when the maximum is below the minimum.
        SelectObjective(Math.Clamp(current, 0, Math.Max(0, mission.objectives.Length - 1)));
    }

    /// <summary>Highlights objective row <paramref name="id"/>; the others keep the row template's colour, so their texts stay readable.</summary>
    public void SelectObjective(int id)
    {
        var others = objectivePanel != null && objectivePanel.GetComponent<Image>() is { } template ? template.Color : Color.White;
        for (var i = 0; i < objectivePanels.Count; i++)
        {
            if (objectivePanels[i].GetComponent<Image>() is { } image) image.Color = i == id ? currentMissionHighlight : others;
        }
    }

    /// <summary>
    /// Rows stack downwards from the list's origin: slot 2 with a step of 140 sits at y -280.
    /// Interface rows move by their anchored position, other objects by local position.
    /// </summary>
    private void PlaceRow(GameObject row, int slot)
    {
        if (row.Transform is RectTransform rect) rect.AnchoredPosition = new System.Numerics.Vector2(0f, -slot * rowStep);
        else row.Transform.LocalPosition = new System.Numerics.Vector3(0f, -slot * rowStep, 0f);
    }

    /// <summary>
    /// Shared by mission rows, objective rows and markers. Entries already gone are skipped, and
    /// the list is emptied so that later loops do not touch destroyed objects.
    /// </summary>
    private static void ClearRows(List<GameObject> rows)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i] != null) Destroy(rows[i]);
        }
        rows.Clear();
    }

    /// <summary>
    /// A child index the template lacks, or a child without a Text, is skipped, so simpler row
    /// templates still work.
    /// </summary>
    private static void SetChildText(GameObject row, int child, string value)
    {
        if (child >= row.Transform.ChildCount) return;
        var text = row.Transform.GetChild(child).GameObject.GetComponent<Text>();
        if (text != null) text.Value = value;
    }

    private static void SetChildActive(GameObject row, int child, bool value)
    {
        if (child < row.Transform.ChildCount) row.Transform.GetChild(child).GameObject.SetActive(value);
    }
}
