'use strict';
/* global Parse */
// The ranking's rules, enforced by the server whatever a client sends: a score belongs to the player who made
// it, carries that player's name, holds whole numbers, and can be read by everyone but written by its owner only.

const MAX_COUNT = 2147483647;
// The same rule as the game's own check of a name: 1 to 14 text units, no control characters.
const MAX_NAME_LENGTH = 14;
// eslint-disable-next-line no-control-regex
const CONTROL = /[\u0000-\u001f\u007f-\u009f\u2028\u2029]/;

function isCount(value) {
  return typeof value === 'number' && Number.isInteger(value) && value >= 0 && value <= MAX_COUNT;
}

function isName(value) {
  return typeof value === 'string' && value.length >= 1 && value.length <= MAX_NAME_LENGTH && !CONTROL.test(value);
}

function ownerAccess(user) {
  const acl = new Parse.ACL();
  acl.setPublicReadAccess(true);
  acl.setPublicWriteAccess(false);
  acl.setReadAccess(user.id, true);
  acl.setWriteAccess(user.id, true);
  return acl;
}

function refuse(code, message) {
  throw new Parse.Error(code, message);
}

Parse.Cloud.beforeSave('HighScore', async request => {
  if (request.master) return;
  const user = request.user;
  if (!user) refuse(Parse.Error.SESSION_MISSING, 'log in to save a score');
  const score = request.object;
  const name = user.get('username');
  if (request.original) {
    const acl = request.original.getACL();
    if (!acl || !acl.getWriteAccess(user.id)) refuse(Parse.Error.OPERATION_FORBIDDEN, 'this score belongs to another player');
  }
  if (score.get('Name') !== name) refuse(Parse.Error.VALIDATION_ERROR, "a score carries its owner's name");
  if (!isCount(score.get('Score'))) refuse(Parse.Error.VALIDATION_ERROR, 'Score must be a whole number from 0');
  if (!isCount(score.get('Stage'))) refuse(Parse.Error.VALIDATION_ERROR, 'Stage must be a whole number from 0');
  if (!request.original) {
    // One record per player: a second one would split the player's rank.
    const existing = await new Parse.Query('HighScore').equalTo('Name', name).first({ useMasterKey: true });
    if (existing) refuse(Parse.Error.DUPLICATE_VALUE, 'this player already has a score');
  }
  // Whatever access list was sent, a score is public to read and its owner's alone to write.
  score.setACL(ownerAccess(user));
});

Parse.Cloud.beforeSave(Parse.User, request => {
  if (request.master) return;
  const name = request.object.get('username');
  if (request.original && name === request.original.get('username')) return;
  if (!isName(name)) refuse(Parse.Error.VALIDATION_ERROR, 'a name takes 1 to 14 characters and no control characters');
});

// A renamed player keeps their score: the record follows the account's name.
Parse.Cloud.afterSave(Parse.User, async request => {
  const before = request.original && request.original.get('username');
  const after = request.object.get('username');
  if (!before || before === after) return;
  const records = await new Parse.Query('HighScore').equalTo('Name', before).find({ useMasterKey: true });
  for (const record of records) {
    const acl = record.getACL();
    if (!acl || !acl.getWriteAccess(request.object.id)) continue;
    record.set('Name', after);
    await record.save(null, { useMasterKey: true });
  }
});
